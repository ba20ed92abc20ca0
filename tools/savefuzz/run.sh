#!/usr/bin/env bash
# Fuzzes the save load path with AFL++ through SharpFuzz for SECONDS (default 3600), then prints the fuzzer's figures.
# Needs: apt-get install afl++; dotnet tool install -g SharpFuzz.CommandLine --version 2.3.0.
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds=${1:-3600}
out=${FUZZ_OUT:-/tmp/swordarena-fuzz}
rm -rf "$out" && mkdir -p "$out/in"
dotnet publish tools/savefuzz -c Release -o "$out/bin" >/dev/null
# Instrument the code under test: the storage layer and the game's keepers.
for dll in SwordArena.Platform.dll SwordArena.Game.dll; do
  "${HOME}/.dotnet/tools/sharpfuzz" "$out/bin/$dll"
done
printf '{\n  "JinBiShu": 120\n}\n' >"$out/in/coins"
printf '{"JinBiShu": 1, "Other": [1, {"a": null}]} // note\n' >"$out/in/members"
printf '\xef\xbb\xbf{ "JinBiShu" : -45 }' >"$out/in/bom"
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1
timeout --signal=INT "$((seconds + 30))" afl-fuzz -V "$seconds" -i "$out/in" -o "$out/findings" -t 5000 -m none \
  -- dotnet "$out/bin/SwordArena.SaveFuzz.dll" >"$out/afl.log" 2>&1 || true
stats="$out/findings/default/fuzzer_stats"
grep -E '^(run_time|execs_done|execs_per_sec|corpus_count|saved_crashes|saved_hangs|bitmap_cvg|stability)' "$stats"
crashes=$(awk -F: '/^saved_crashes/ {gsub(/ /, "", $2); print $2}' "$stats")
echo "fuzz: ${seconds} s, ${crashes} crashes (inputs in $out/findings/default/crashes)"
[ "$crashes" = "0" ]
