#!/bin/bash
# Records what the game plays, in real time, through a PulseAudio null sink while scripted runs play (the home
# screen for 70 s, then one level of each mode with its solution) and prints integrated loudness, loudness range,
# true peak and the loudest momentary (400 ms) loudness of each run; checks the home recording against the stored
# tune for gaps and sample slips; and gives every effect's loudest 400 ms above the music, each clip mixed alone
# through the game's mixer at the game's volumes.
# Usage: bench/loudness/run.sh [OUT_DIR] [DISPLAY_NUMBER]   (not part of the tests)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/legion-loudness}
disp=${2:-58}
mkdir -p "$out"
need=()
for tool in pulseaudio:pulseaudio pactl:pulseaudio-utils parec:pulseaudio-utils ffmpeg:ffmpeg Xvfb:xvfb; do
  command -v "${tool%%:*}" >/dev/null || need+=("${tool##*:}")
done
if [ ${#need[@]} -gt 0 ]; then apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null; fi

export XDG_RUNTIME_DIR="$out/runtime"; mkdir -p "$XDG_RUNTIME_DIR"; chmod 700 "$XDG_RUNTIME_DIR"
export PULSE_RUNTIME_PATH="$XDG_RUNTIME_DIR/pulse"
pulseaudio --daemonize=yes --exit-idle-time=-1 -n --use-pid-file=yes \
  --load="module-native-protocol-unix" --load="module-null-sink sink_name=bench rate=44100 channels=2 format=float32le" 2>/dev/null
trap 'pulseaudio --kill 2>/dev/null || true; [ -n "${xvfb:-}" ] && kill $xvfb 2>/dev/null || true' EXIT
sleep 1
pactl set-default-sink bench
Xvfb ":$disp" -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
sleep 1

dotnet build "$root/src/Desktop" -c Release -v q >/dev/null
dotnet build "$root/bench" -c Release -v q >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/LegionTrio.Desktop"

measure() { # file label
  local r s
  r=$(ffmpeg -hide_banner -nostats -i "$1" -af ebur128=peak=true -f null - 2>&1)
  s=$(echo "$r" | sed -n '/Summary/,$p')
  printf '%-26s I %6s LUFS  LRA %5s LU  TP %6s dBTP  loudest 400 ms %6s LUFS\n' "$2" \
    "$(echo "$s" | awk '/ I:/{print $2}')" "$(echo "$s" | awk '/LRA:/{print $2}' | head -1)" \
    "$(echo "$s" | awk '/Peak:/{print $2}')" "$(echo "$r" | grep -o 'M: *-\?[0-9.]*' | awk '{print $2}' | sort -g | tail -1)"
}

record() { # name seconds args...   (SOUND_FX=0 in the environment: the effects switch starts off)
  local name=$1 seconds=$2; shift 2
  rm -rf "$out/data-$name"
  if [ "${SOUND_FX:-1}" = 0 ]; then
    mkdir -p "$out/data-$name"
    echo '{ "ints": { "SoundFx": 0, "Music": 1, "IsFirstPlay": 1 }, "floats": {}, "arrays": { "ActiveTutorial": [0, 0, 0, 0, 0, 0, 0, 0] } }' > "$out/data-$name/prefs.json"
  fi
  parec -d bench.monitor --format=float32le --rate=44100 --channels=2 --file-format=wav "$out/$name.wav" & local rec=$!
  sleep 0.3
  DISPLAY=":$disp" "$game" --data-dir "$out/data-$name" --no-pause --windowed 540x960 --verbose "$@" > "$out/$name.log" 2>&1 & local run=$!
  sleep "$seconds"
  kill -TERM $run; wait $run 2>/dev/null || true
  sleep 0.3
  kill -INT $rec; wait $rec 2>/dev/null || true
  # The first second holds the window opening and the music's fade-in.
  ffmpeg -hide_banner -loglevel error -y -ss 1.5 -i "$out/$name.wav" -c:a pcm_f32le "$out/$name-trim.wav"
  measure "$out/$name-trim.wav" "$name"
}

bench="$root/bench/bin/Release/net10.0/LegionTrio.Bench.dll"
echo "machine load: $(uptime)"
record home 72
dotnet "$bench" music-check "$out/home.wav"
# Each level twice: the music alone (effects switched off), then everything.
for level in korvale:19 towerdefense:8 kingtower:8; do
  SOUND_FX=0 record "${level%%:*}-music" 25 --play "$level" --solve
  record "${level%%:*}" 30 --play "$level" --solve
done
echo "machine load: $(uptime)"
grep -h "Home screen ready\|Memory compacted" "$out"/*.log | sed 's/^/  /'

echo "strikes of a solved level of each mode, mixed alone headlessly, against one strike:"
dotnet "$bench" crowd-levels korvale:19 korvale:55 towerdefense:8 kingtower:8 | sed 's/^/  /'

echo "clips mixed alone at the game's volumes (above music = loudest 400 ms against the level tune's integrated):"
dotnet "$bench" clip-mixdown "$out/clips" >/dev/null
music=$(ffmpeg -hide_banner -nostats -i "$out/clips/levelBG.wav" -af ebur128 -f null - 2>&1 | sed -n '/Summary/,$p' | awk '/ I:/{print $2}')
for f in "$out"/clips/*.wav; do
  line=$(measure "$f" "$(basename "$f" .wav)")
  loud=$(echo "$line" | awk '{print $(NF-1)}')
  echo "$line  above music $(awk -v a="$loud" -v b="$music" 'BEGIN{printf "%+.1f LU", a-b}')"
done

# Spectrograms: the home tune, the level tune alone, and a level with its fights.
for name in home korvale-music korvale; do
  ffmpeg -hide_banner -loglevel error -y -i "$out/$name-trim.wav" -lavfi showspectrumpic=s=1024x512:legend=1:scale=log:fscale=lin "$out/$name-spectrum.png"
  echo "spectrogram: $out/$name-spectrum.png"
done
