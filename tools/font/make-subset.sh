#!/usr/bin/env bash
# Rebuilds the game's bundled font from src/Desktop/Assets/Fonts/glyphs.txt: a subset of Noto Sans CJK SC
# (Debian's fonts-noto-cjk, SIL Open Font License 1.1) that holds exactly the listed characters.
set -euo pipefail
cd "$(dirname "$0")/../.."

fonts=src/Desktop/Assets/Fonts
glyphs=$fonts/glyphs.txt
out=$fonts/SwordArena-CJK.otf
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
# Index 2 of the collection is the Simplified Chinese face.
face=2

if [ ! -f "$source_font" ] || ! command -v pyftsubset >/dev/null 2>&1; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update
  # pyftsubset itself comes in the fonttools package; python3-fonttools is the library under it.
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y fonts-noto-cjk fonttools python3-fonttools
fi

# Comment lines are not glyphs; pyftsubset drops the line breaks itself, carriage returns are ours to drop.
text=$(mktemp)
trap 'rm -f "$text"' EXIT
grep -v '^#' "$glyphs" | tr -d '\r' >"$text"

pyftsubset "$source_font" --font-number="$face" --text-file="$text" --output-file="$out"

echo "$out: $(wc -c <"$out") bytes"
