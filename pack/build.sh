#!/usr/bin/env bash
# Self-contained builds of the game, one archive per platform, in artifacts/:
#   bash pack/build.sh                 linux-x64, win-x64 and osx-arm64
#   bash pack/build.sh linux-x64       only the ones named
# Each holds the game, its content, the licences and a short README; Linux also an icon and a
# desktop entry. Needs only the .NET SDK (the runtime packs come from NuGet) and python3 for the zip.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out="$root/artifacts"
stage="$out/stage"
mkdir -p "$out"

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64|win-x64|osx-arm64) ;;
        *) echo "pack: no build for '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
    esac
    name="wordtale-$rid"
    dir="$stage/$name"
    rm -rf "$dir"
    echo "pack: $name"
    dotnet publish src/Wordtale.Desktop -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
        -o "$dir" -v quiet -nologo >/dev/null
    # The game looks for its content beside the executable first.
    if [ ! -d "$dir/content" ]; then
        cp -R content "$dir/content"
    fi
    mkdir -p "$dir/licenses"
    cp pack/files/THIRD-PARTY.txt "$dir/licenses/"
    cp src/Wordtale.Raylib/Fonts/OFL.txt "$dir/licenses/Nunito-OFL.txt"
    cp content/LICENSES.md "$dir/licenses/word-lists.md"
    cp pack/files/README.txt "$dir/README.txt"
    case "$rid" in
        linux-x64)
            dotnet run --project tools/Wordtale.Tools -c Release -- icon --out "$dir/wordtale.png" --size 256
            cp pack/files/wordtale.desktop "$dir/"
            cp pack/files/install-desktop-entry.sh "$dir/"
            chmod +x "$dir/Wordtale" "$dir/install-desktop-entry.sh"
            tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
            echo "pack: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
            ;;
        osx-arm64)
            chmod +x "$dir/Wordtale"
            tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
            echo "pack: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
            ;;
        win-x64)
            rm -f "$out/$name.zip"
            (cd "$stage" && python3 -m zipfile -c "$out/$name.zip" "$name")
            echo "pack: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
            ;;
    esac
done
