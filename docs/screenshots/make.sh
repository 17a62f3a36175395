#!/usr/bin/env bash
# Remakes the pictures in docs/screenshots: builds the game once, then opens each scene in a window on a
# virtual display with a fresh store, runs a fixed number of frames of a fixed length (so a picture comes out
# the same every time) and keeps the last frame. Each mode adds its pictures to the list at the bottom.
# Needs xvfb-run and Mesa's software GL (.ci/smoke installs them on Debian).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
command -v xvfb-run >/dev/null || { echo "make.sh: xvfb-run is missing (Debian: apt-get install xvfb)" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
echo "make.sh: building"
dotnet build "$repo/src/ZombieArcade.Desktop/ZombieArcade.Desktop.csproj" -c Release -o "$work/bin" -nologo -v quiet \
    >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
export LIBGL_ALWAYS_SOFTWARE=1

# shot FILE FRAMES FLAGS...: FRAMES frames of 1/60 s each, then the picture; FLAGS pick the scene and its input.
# Pictures show the landscape window (1280 x 720) unless FLAGS give another --size.
shot() {
    local file=$1 frames=$2 size=(--size 1280x720)
    shift 2
    case " $* " in *" --size "*) size=() ;; esac
    rm -f "$work"/store.*
    if ! xvfb-run -a -s "-screen 0 1920x1080x24" "$work/bin/ZombieArcade" --store "$work/store.json" \
        --frames "$frames" --dt 0.016666668 --screenshot "$here/$file" "${size[@]}" "$@" >"$work/run.log" 2>&1; then
        cat "$work/run.log" >&2
        echo "make.sh: $file failed" >&2
        exit 1
    fi
    echo "make.sh: $file"
}

cd "$here"
# A picture of a mode at play marks its first-play hint as seen (--setting hint.NAME=1); the hint pictures show them.
#    file               frames  scene and input
shot title.png          60      --group title
shot demo.png           60      --group title --scene 1
shot runner-start.png   60      --group runner
shot runner-run.png     200     --group runner --input runner-run.txt
# The runner as it was made to be held: the phone's portrait screen.
shot runner-portrait.png 200    --size 540x960 --group runner --input runner-run.txt
shot runner-boss.png    90      --group runner --scene 1
shot runner-track.png   250     --group runner --setting hint.runner=1 --set weaponLevel=int:10 --input runner-track.txt
shot runner-bus.png     478     --group runner --setting hint.runner=1 --set weaponLevel=int:10 --input runner-track.txt
shot runner-police.png  935     --group runner --setting hint.runner=1 --set weaponLevel=int:10 --input runner-track.txt
shot runner-helicopter.png 1520 --group runner --setting hint.runner=1 --set weaponLevel=int:10 --input runner-track.txt
shot runner-truck.png   480     --group runner --setting hint.runner=1 --set weaponLevel=int:10 --set sahneSecim=int:7 --input runner-track.txt
shot runner-fail.png    320     --group runner --input runner-fail.txt
shot runner-range-bar.png 2080  --group runner --set weaponLevel=int:10 --input runner-win.txt
shot runner-flight.png  2250    --group runner --set weaponLevel=int:10 --input runner-win.txt
shot runner-win.png     2470    --group runner --set weaponLevel=int:10 --input runner-win.txt
shot runner-kick-failed.png 2390 --group runner --set weaponLevel=int:10 --input runner-track.txt
shot runner-shop.png    60      --group runner --set weaponLevel=int:5 --input runner-shop.txt
shot kick-practice.png  70      --group runner --scene 2 --input kick-practice.txt
shot boss-cards.png     120     --group runner --scene 1 --set BossGame_Level=int:6 --set BossGame_Level2=int:1 \
    --set new_BossGame_Level1=int:5 --set new_BossGame_Level2=int:1 --set allCoin=int:2745
shot boss-fight.png     110     --group runner --scene 1 --set BossGame_Level=int:12 --set BossGame_Level2=int:2 --input boss-fight.txt
shot boss-win.png       150     --group runner --scene 1 --set ZombieLevel=int:1 --set Boss_LastHealth=int:20 \
    --set Boss_LevelHealth=int:249 --input boss-kill.txt
shot boss-reward.png    412     --group runner --scene 1 --set ZombieLevel=int:1 --set Boss_LastHealth=int:20 \
    --set Boss_LevelHealth=int:249 --input boss-kill.txt
shot pause.png          200     --group runner --input pause.txt
shot title-settings.png 60      --group title --input title-settings.txt
shot title-controls.png 60      --group title --input title-controls.txt
shot shooter-yard.png   60      --group shooter --setting hint.shooter=1
shot shooter-fight.png  196     --group shooter --setting hint.shooter=1 --input shooter-fight.txt
shot shooter-cover.png  200     --group shooter --setting hint.shooter=1 --input shooter-cover.txt
shot shooter-fade.png   262     --group shooter --setting hint.shooter=1 --input shooter-fade.txt
shot car-garage.png       120   --group car --setting hint.garage=1 --set owned1=int:1 --set collected=float:61500 --input car-garage.txt
shot car-upgrade.png      60    --group car --scene 1 --set car=int:8 --set car8=int:1 --set arm8=int:2 --set collected=float:12000
# The five environments of the drive, each with another car and armour level.
for k in 0 1 2 3 4; do
    n=$((k + 1))
    shot "car-drive-env$k.png" 75 --group car --scene 2 --setting hint.drive=1 --set next=int:$k --set car=int:$n --set car$n=int:1 \
        --set arm$n=int:$((k % 4)) --input car-drive-start.txt
done
shot car-drive-pause.png  90    --group car --scene 2 --input car-drive-pause.txt
drive=(--group car --scene 2 --setting hint.drive=1 --set car=int:1 --set car1=int:1 --set arm1=int:3 --input car-drive.txt)
shot car-drive-road.png   700   "${drive[@]}"
shot car-drive-boost.png  2090  "${drive[@]}"
shot car-drive-jump.png   2420  "${drive[@]}"
shot car-drive-result.png 2620  "${drive[@]}"
# First play and feedback: a hint, the drive's lost panel with its cause, a blow on the shooter's player.
shot hint-runner.png    60      --group runner --input hint-runner.txt
shot hint-garage.png    60      --group car --set owned1=int:1 --set collected=float:61500
shot car-drive-lost.png 480     --group car --scene 2 --input car-drive-start.txt
shot shooter-hurt.png   280     --group shooter --setting hint.shooter=1 --input shooter-hurt.txt
shot ad-banner.png      120     --group car --scene 0
shot ad-video.png       2500    --group runner --input ad-video.txt
