"""Writes THIRD-PARTY-NOTICES for one published build: every package its deps file lists as shipping, with the
licence texts the package itself carries, or the standard text of its licence where it carries none."""
import json
import re
import sys
from pathlib import Path

MIT = """Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE.
"""

ZLIB = """This software is provided 'as-is', without any express or implied
warranty.  In no event will the authors be held liable for any damages
arising from the use of this software.

Permission is granted to anyone to use this software for any purpose,
including commercial applications, and to alter it and redistribute it
freely, subject to the following restrictions:

1. The origin of this software must not be misrepresented; you must not
   claim that you wrote the original software. If you use this software
   in a product, an acknowledgment in the product documentation would be
   appreciated but is not required.
2. Altered source versions must be plainly marked as such, and must not be
   misrepresented as being the original software.
3. This notice may not be removed or altered from any source distribution.
"""

# Files a package ships its licence and its own notices in.
LICENCE_FILES = ("LICENSE.txt", "LICENSE.TXT", "LICENSE", "LICENSE.md", "THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT")

# The native window library comes inside its binding's package, which carries no licence text for it.
BUNDLED_NATIVES = {
    "ppy.sdl3-cs": ("SDL3, the native window, input and sound library (SDL3.dll, libSDL3.so, libSDL3.dylib)",
                    "zlib License\n\nCopyright (C) the SDL3 authors\n\n" + ZLIB),
}


def nuspec_field(folder, field):
    for nuspec in folder.glob("*.nuspec"):
        found = re.search(rf"<{field}[^>]*>([^<]*)</{field}>", nuspec.read_text(encoding="utf-8"))
        if found:
            return found.group(1).strip()
    return ""


def section(title, body):
    rule = "#" * 80
    return f"{rule}\n# {title}\n{rule}\n\n{body.rstrip()}\n\n"


def main(deps_path, packages_dir, out_path):
    deps = json.loads(Path(deps_path).read_text(encoding="utf-8"))
    packages = Path(packages_dir)
    parts = ["THIRD-PARTY SOFTWARE NOTICES\n\nCoilfray ships with the packages and native libraries below, each under "
             "its own licence, given here in full.\n\n"]
    for name, library in sorted(deps["libraries"].items(), key=lambda item: item[0].lower()):
        kind = library["type"]
        if kind not in ("package", "runtimepack"):
            continue
        package_id, version = name.split("/")
        if kind == "runtimepack":
            package_id = package_id.removeprefix("runtimepack.")
        folder = packages / package_id.lower() / version
        if not folder.is_dir():
            sys.exit(f"notices: {package_id} {version} is not in {packages}: restore the project first")
        texts = [(folder / f).read_text(encoding="utf-8-sig") for f in LICENCE_FILES if (folder / f).is_file()]
        if not texts:
            if nuspec_field(folder, "license") != "MIT":
                sys.exit(f"notices: {package_id} {version} carries no licence text and is not under the MIT licence")
            texts = [f"MIT License\n\n{nuspec_field(folder, 'copyright')}\n\n{MIT}"]
        title = ".NET runtime" if kind == "runtimepack" else "package"
        parts.append(section(f"{package_id} {version} ({title})", "\n\n".join(texts)))
        if package_id.lower() in BUNDLED_NATIVES:
            native, text = BUNDLED_NATIVES[package_id.lower()]
            parts.append(section(f"{native}, shipped in {package_id} {version}", text))
    Path(out_path).write_text("".join(parts), encoding="utf-8")


if __name__ == "__main__":
    if len(sys.argv) != 4:
        sys.exit("usage: notices.py DEPS_JSON PACKAGES_FOLDER OUTPUT")
    main(*sys.argv[1:])
