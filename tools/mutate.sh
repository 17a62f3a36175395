#!/usr/bin/env bash
# Reruns the mutation run (Stryker.NET) for one area of the code against its tests; not part of CI.
#   tools/mutate.sh store|script|timing|game [more dotnet-stryker options]
# Needs: dotnet tool install -g dotnet-stryker --version 5.1.0
# The report lands in the test project's StrykerOutput/<date>/reports/mutation-report.html.
set -euo pipefail
cd "$(dirname "$0")/.."
export PATH="$PATH:$HOME/.dotnet/tools"
area=${1:?usage: tools/mutate.sh store|script|timing|game [stryker options]}
shift
case "$area" in
    store)  tests=tests/ZombieArcade.Host.Tests; project=ZombieArcade.Host.csproj; mutate=(-m "**/Store/*.cs") ;;
    script) tests=tests/ZombieArcade.Host.Tests; project=ZombieArcade.Host.csproj; mutate=(-m "**/Input/InputScript*.cs") ;;
    timing) tests=tests/ZombieArcade.Host.Tests; project=ZombieArcade.Host.csproj
            mutate=(-m "**/Core/DelayedCalls.cs" -m "**/Core/TimedSequences.cs") ;;
    game)   tests=tests/ZombieArcade.Game.Tests; project=ZombieArcade.Game.csproj
            mutate=(-m "**/Runner/RangeBar.cs" -m "**/Runner/Coin.cs" -m "**/CarSmash/CarSelect.cs"
                    -m "**/CarSmash/UpgradeCar.cs" -m "**/Boss/Zombie_Script.cs")
            # The scene tests of these five only: the whole game suite per mutant would take hours.
            mutate+=(--test-case-filter "FullyQualifiedName~Boss|FullyQualifiedName~Upgrade|FullyQualifiedName~Garage|FullyQualifiedName~RunnerKick|FullyQualifiedName~RunnerFinish|FullyQualifiedName~Pickup|FullyQualifiedName~GroundIndex|FullyQualifiedName~RunnerCycle") ;;
    *) echo "unknown area \"$area\"" >&2; exit 2 ;;
esac
cd "$tests"
exec nice -n 10 dotnet stryker --project "$project" "${mutate[@]}" --concurrency "${STRYKER_CONCURRENCY:-2}" \
    --reporter html --reporter json --reporter progress "$@"
