namespace Coilfray.Platform;

/// <summary>
/// What the player's keyboard calls a key. The game reads keys by their place on the keyboard; what it shows a
/// player names them as the layout prints them (an AZERTY keyboard's key in the place of A reads "Q").
/// </summary>
public interface IKeyLabels
{
    string NameOf(Key key);
}

/// <summary>Key names as a US keyboard prints them, for a game without a window and until a host knows better.</summary>
public sealed class PlainKeyLabels : IKeyLabels
{
    public string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.KeypadAdd => "Keypad +",
        Key.KeypadSubtract => "Keypad -",
        _ => key.ToString(),
    };
}
