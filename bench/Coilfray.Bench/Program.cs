Console.WriteLine("usage: coilfray-bench <name>");
