#!/usr/bin/env bash
# The Linux archive runs on its own: unpacked into an empty folder, started with a PATH that
# holds no .NET SDK, it draws a frame that is not blank. Needs xvfb-run (CI installs it).
set -euo pipefail
cd "$(dirname "$0")/.."
archive="artifacts/wordtale-linux-x64.tar.gz"
[ -f "$archive" ] || bash pack/build.sh linux-x64

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
game="$work/wordtale-linux-x64"
for f in Wordtale content/levels/part1.json README.txt licenses/THIRD-PARTY.txt wordtale.png wordtale.desktop; do
    [ -e "$game/$f" ] || { echo "package test: $f is missing from the archive" >&2; exit 1; }
done

# The system's commands without the .NET SDK (which links itself into /usr/bin), and no DOTNET_
# variables: the game must bring its own runtime.
clean="$work/bin"
mkdir -p "$clean"
for d in /usr/local/bin /usr/bin /bin; do
    for f in "$d"/*; do
        n="$(basename "$f")"
        case "$n" in dotnet*) continue ;; esac
        [ -e "$clean/$n" ] || ln -s "$f" "$clean/$n"
    done
done
clean_path="$clean"
if PATH="$clean_path" command -v dotnet >/dev/null 2>&1; then
    echo "package test: dotnet is still on the PATH; the test would not show a self-contained start" >&2
    exit 1
fi
shot="$work/shot.png"
(cd "$work" && env -i PATH="$clean_path" HOME="$work/home" DOTNET_ROOT="$work/no-dotnet" \
    xvfb-run -a "$game/Wordtale" --data-dir "$work/data" --screenshot "$shot" --frames 120 >"$work/out.log" 2>&1) || {
    echo "package test: the packaged game did not run" >&2; cat "$work/out.log" >&2; exit 1; }
[ -s "$shot" ] || { echo "package test: no screenshot" >&2; cat "$work/out.log" >&2; exit 1; }
# A blank frame compresses to almost nothing; a drawn map does not.
size=$(stat -c %s "$shot")
if [ "$size" -lt 20000 ]; then
    echo "package test: the screenshot is blank ($size bytes)" >&2
    exit 1
fi
echo "package test: the unpacked Linux build started without an SDK and drew a frame ($size bytes)"
