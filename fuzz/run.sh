#!/usr/bin/env bash
# Fuzzes one of the game's readers with AFL++ for a number of minutes (not part of CI).
#   fuzz/run.sh TARGET [MINUTES]     TARGET: store, settings, script or actionmap; MINUTES: 30 unless given
# Needs AFL++ (Debian: apt-get install afl++) and the SharpFuzz tool (dotnet tool install -g SharpFuzz.CommandLine).
# Findings land in fuzz/out/TARGET/default/{crashes,hangs}; replay them with the plain (uninstrumented) build:
#   dotnet build fuzz/ZombieArcade.Fuzz -c Release
#   dotnet fuzz/ZombieArcade.Fuzz/bin/Release/net10.0/ZombieArcade.Fuzz.dll TARGET --replay FILE...
# The JSON readers' parser (System.Text.Json) ships precompiled and cannot be instrumented: for the store and the
# action map the fuzzer steers by the game's own branches only.
set -euo pipefail
cd "$(dirname "$0")"
target=${1:?usage: fuzz/run.sh store|settings|script|actionmap [MINUTES]}
minutes=${2:-30}
[ -d "corpus/$target" ] || { echo "no seed corpus for \"$target\"" >&2; exit 2; }
export PATH="$PATH:$HOME/.dotnet/tools"
out=${FUZZ_OUT:-out}
build="$out/build-$target"
mkdir -p "$out"
rm -rf "$build"
dotnet publish ZombieArcade.Fuzz -c Release -o "$build" >/dev/null
# Only the game's own code is instrumented: its branches are what the fuzzer steers by.
for dll in ZombieArcade.Host.dll ZombieArcade.dll; do sharpfuzz "$build/$dll" >/dev/null; done
# An input that makes a reader allocate without bound ends as a crash instead of swapping the machine.
export DOTNET_GCHeapHardLimit=0x20000000
export AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
exec afl-fuzz -V $((minutes * 60)) -t 5000 -m none -i "corpus/$target" -o "$out/$target" \
    -- dotnet "$build/ZombieArcade.Fuzz.dll" "$target"
