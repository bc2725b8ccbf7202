#!/usr/bin/env bash
# Regenerates every sound effect and voice of the game from sox synthesis and festival speech (the HTS voice
# "slt"), then brings each to its loudness with ffmpeg's loudnorm (two passes, linear gain).
# Needs: apt-get install -y sox festival festvox-us-slt-hts ffmpeg
# Output: mono 22050 Hz 16-bit WAV files in src/Zandrik.Game/assets/sounds/. The noise generators take fixed seeds
# (-R) and the voice is a statistical model with no random draw, so runs repeat.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=src/Zandrik.Game/assets/sounds
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"

rate=22050
# sox with repeatable dither and noise.
sx() { sox -R -V1 "$@"; }
# part NAME SECONDS SYNTH-ARGS... [: EFFECTS...] -> $tmp/NAME.wav
part() {
  local name=$1 len=$2
  shift 2
  local synth=() effects=()
  local seen=0
  for a in "$@"; do
    if [ "$a" = ":" ]; then seen=1; continue; fi
    if [ $seen -eq 0 ]; then synth+=("$a"); else effects+=("$a"); fi
  done
  sx -n -r $rate -c 1 -b 16 "$tmp/$name.wav" synth "$len" "${synth[@]}" "${effects[@]}"
}
# mix OUT IN... : mixes parts (each may be "file:delay") into $tmp/OUT.wav
mix() {
  local name=$1
  shift
  local ins=()
  for part in "$@"; do
    local f=${part%%@*} d=0
    [ "$part" != "$f" ] && d=${part#*@}
    sx "$tmp/$f.wav" "$tmp/${f}_d$name.wav" pad "$d" 0
    ins+=("$tmp/${f}_d$name.wav")
  done
  if [ ${#ins[@]} -eq 1 ]; then cp "${ins[0]}" "$tmp/$name.wav"; else sx -m "${ins[@]}" "$tmp/$name.wav"; fi
}
# finish NAME LOUDNESS [EFFECTS...]: shape, then write the final file at LOUDNESS (LUFS, see level).
finish() {
  local name=$1 target=$2
  shift 2
  sx "$tmp/$name.wav" -r $rate -c 1 -b 16 "$tmp/$name-shaped.wav" "$@" reverse fade t 0.015 reverse gain -n -1
  level "$tmp/$name-shaped.wav" "$out/$name.wav" "$target"
}
# level IN OUT LOUDNESS: loudnorm measures IN's integrated loudness, then one gain brings it to LOUDNESS and a
# look-ahead limiter keeps peaks under -1 dBFS (loudnorm's own linear pass gives up on sounds this peaky). A short
# sound is measured padded with silence to 3 s: the gate ignores the silence, the 400 ms blocks need the length.
level() {
  local in=$1 out=$2 target=$3
  local measured
  measured=$(ffmpeg -hide_banner -nostats -i "$in" -af "apad=whole_dur=3,loudnorm=print_format=json" -f null - 2>&1 |
    sed -n 's/.*"input_i" : "\(.*\)",/\1/p')
  ffmpeg -hide_banner -loglevel error -y -i "$in" \
    -af "volume=$(awk "BEGIN{print $target - ($measured)}")dB,alimiter=limit=0.891:level=false:attack=1:release=40" \
    -ar $rate -ac 1 -c:a pcm_s16le -bitexact "$out"
}
# Loudness by role (LUFS): taps and ticks sit under the play sounds, a fail and a break stand out, voices and the
# boss calls lead.
quiet=-30
play=-22
loud=-18
lead=-17

# Throw: a short airy whoosh that swells and fades.
part w1 0.32 pinknoise : highpass 500 lowpass 2600 fade q 0.12 0.32 0.18
part w2 0.32 brownnoise : highpass 200 lowpass 900 fade q 0.16 0.32 0.12
mix throw w1 w2
finish throw $play

# Landings: a knock into wood (low falling tone, a click, a little wood body).
for i in 1 2 3; do
  f0=$((150 + i * 25)); f1=$((55 + i * 8))
  part th$i 0.16 sine $f0-$f1 : fade l 0 0.16 0.15
  part tc$i 0.03 whitenoise : lowpass $((2500 + i * 700)) fade l 0 0.03 0.028
  part tb$i 0.12 pinknoise : bandpass $((420 + i * 90)) 300h fade l 0 0.12 0.11
  mix hit$i th$i tc$i tb$i
  finish hit$i $play pad 0 0.20 reverb 12 50 30
done

# Clang: inharmonic partials with a long ring, the sound of blade on blade.
part c1 0.9 sine 1180 : fade l 0 0.9 0.88
part c2 0.7 sine 1867 : fade l 0 0.7 0.68 gain -4
part c3 0.5 sine 2731 : fade l 0 0.5 0.49 gain -7
part c4 0.35 sine 4102 : fade l 0 0.35 0.34 gain -9
part c5 0.04 whitenoise : highpass 2000 fade l 0 0.04 0.039 gain -3
mix clang c1 c2 c3 c4 c5
finish clang $loud pad 0 0.25 reverb 20 50 40 compand 0.002,0.25 -60,-60,-24,-12,0,-5 -3

# Wheel break: splintering cracks over a heavy thump.
part b0 0.35 sine 110-40 : fade l 0 0.35 0.33
for i in 1 2 3 4 5; do
  part bk$i 0.07 whitenoise : bandpass $((700 + i * 300)) 900h overdrive 10 fade l 0 0.07 0.065
done
part bt 0.5 brownnoise : lowpass 1200 fade l 0 0.5 0.48 gain -6
mix break b0 bk1 bk2@0.03 bk3@0.08 bk4@0.14 bk5@0.21 bt
finish break $loud pad 0 0.30 reverb 25 50 50

# Fruit cut: a bright slice followed by a wet squish.
part s1 0.08 whitenoise : highpass 3000 fade q 0.01 0.08 0.06
part s2 0.22 pinknoise : bandpass 700 500h tremolo 38 90 fade q 0.02 0.22 0.18
part s3 0.15 sine 320-140 : fade l 0 0.15 0.14 gain -8
mix cut s1 s2@0.04 s3@0.05
finish cut $play

# Countdown tick and tok: a light click and a deeper wood block.
part tk 0.05 sine 2200 : fade l 0 0.05 0.048
part tkn 0.01 whitenoise : highpass 3000 fade l 0 0.01 0.009
mix tick tk tkn
finish tick $quiet
part to 0.09 sine 760-620 : fade l 0 0.09 0.085
part ton 0.015 whitenoise : bandpass 1500 800h fade l 0 0.015 0.014
mix tok to ton
finish tok $quiet

# Button click: a soft pop.
part bc 0.06 sine 1500-700 : fade l 0 0.06 0.058
part bcn 0.008 whitenoise : highpass 2500 fade l 0 0.008 0.007 gain -6
mix click bc bcn
finish click $quiet

# Mission reward: a rising chime (C6 E6 G6 C7).
part m1 0.8 sine 1046.5 : fade l 0 0.8 0.78
part m2 0.7 sine 1318.5 : fade l 0 0.7 0.68
part m3 0.6 sine 1568 : fade l 0 0.6 0.58
part m4 0.9 sine 2093 : fade l 0 0.9 0.88
part m5 0.9 sine 4186 : fade l 0 0.9 0.88 gain -14
mix reward m1 m2@0.07 m3@0.14 m4@0.21 m5@0.21
finish reward $play pad 0 0.35 reverb 40 50 60

# Coin: a two-note ding for coins paid out.
part k1 0.12 square 1975 : lowpass 5000 fade l 0 0.12 0.11 gain -6
part k2 0.45 square 2637 : lowpass 5000 fade l 0 0.45 0.44 gain -6
mix coin k1 k2@0.07
finish coin $play pad 0 0.20 reverb 15 50 30

# Boss announcement: a brassy horn over two drum hits.
part h1 1.3 sawtooth 98 : lowpass 1400 fade q 0.08 1.3 0.5
part h2 1.3 sawtooth 146.8 : lowpass 1400 fade q 0.08 1.3 0.5 gain -3
part h3 1.3 sawtooth 196 : lowpass 1600 fade q 0.1 1.3 0.5 gain -5
part d1 0.35 sine 90-40 : fade l 0 0.35 0.33
part d2 0.08 brownnoise : lowpass 800 fade l 0 0.08 0.07
mix drum d1 d2
mix horn h1 h2 h3 drum drum@0.45 drum@0.62

# Boss defeated: a short fanfare (G4 C5 E5, then a held C major chord).
part f1 0.16 square 392 : lowpass 2800 fade q 0.01 0.16 0.05
part f2 0.16 square 523.3 : lowpass 2800 fade q 0.01 0.16 0.05
part f3 0.16 square 659.3 : lowpass 2800 fade q 0.01 0.16 0.05
part f4 0.9 square 523.3 : lowpass 2400 fade q 0.01 0.9 0.5
part f5 0.9 square 659.3 : lowpass 2400 fade q 0.01 0.9 0.5 gain -2
part f6 0.9 square 784 : lowpass 2400 fade q 0.01 0.9 0.5 gain -3
part f7 0.9 sawtooth 261.6 : lowpass 1200 fade q 0.01 0.9 0.5 gain -4
mix fanfare f1 f2@0.16 f3@0.32 f4@0.5 f5@0.5 f6@0.5 f7@0.5 drum@0.5

# Spin: one ratchet tick of the prize roulette (played once per step).
part sp 0.045 square 1400-900 : lowpass 4000 fade l 0 0.045 0.043
part spn 0.012 whitenoise : bandpass 3000 1500h fade l 0 0.012 0.011
mix spin sp spn
finish spin $quiet

# Prize: a sparkle of quick high notes over a bell.
notes=(2093 2637 3136 2794 3520 4186)
sparks=()
for i in "${!notes[@]}"; do
  part sk$i 0.25 sine "${notes[$i]}" : fade l 0 0.25 0.24
  sparks+=("sk$i@$(awk "BEGIN{print $i*0.06}")")
done
part pb 1.0 sine 1568 : fade l 0 1.0 0.98 gain -4
mix prize pb "${sparks[@]}"
finish prize $play pad 0 0.40 reverb 50 50 70

# Denied: two short falling buzzes, for a purchase the coins do not cover.
part n1 0.09 square 330-260 : lowpass 1800 fade l 0 0.09 0.08
part n2 0.13 square 300-220 : lowpass 1800 fade l 0 0.13 0.12
mix deny n1 n2@0.11
finish deny $play

# Speech: the festival voice "slt" says TEXT into $tmp/NAME.wav, trimmed of silence and shaped with sox: a pitch
# lift in cents, a tempo, a brighter top, compression so it carries over play.
speak() {
  local name=$1 text=$2 lift=$3 tempo=$4
  echo "$text" | text2wave -eval "(voice_cmu_us_slt_arctic_hts)" -o "$tmp/$name-raw.wav"
  sx "$tmp/$name-raw.wav" -r $rate -c 1 -b 16 "$tmp/$name.wav" silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse \
    pitch "$lift" tempo -s "$tempo" highpass 120 equalizer 3000 1.2q 4 compand 0.01,0.15 -60,-60,-30,-14,0,-6 -4 0 0.03
}
# Voices: praise at a break, disappointment at a failed throw; a touch of room around each.
voice() {
  local name=$1 text=$2 lift=$3 tempo=$4
  speak "$name" "$text" "$lift" "$tempo"
  finish "$name" $lead pad 0.02 0.25 reverb 22 50 35 20
}
voice great "Great!" 250 1.1
voice awesome "Awesome!" 200 1.05
voice perfect "Perfect!" 250 1.1
voice ohno "Oh no!" -100 0.95
voice toobad "Too bad!" -150 0.95

# Boss calls: the horn with "Boss fight!" spoken low over it; the fanfare with "Boss defeated!".
speak bosscall "Boss fight!" -400 0.9
mix boss horn bosscall@0.35
finish boss $lead pad 0 0.40 reverb 40 50 70
speak defeatcall "Boss defeated!" 150 1.0
mix defeated fanfare defeatcall@0.45
finish defeated $lead pad 0 0.35 reverb 35 50 60

ls -l "$out"
