#!/usr/bin/env bash
# A session played by hand in a window, replayed headless: the game runs level 0 in a 1280x720 window under a
# virtual display while xdotool plays it through the operating system's input (press START, drag the view, drag the
# zoom lever's handle, a lever step by key, fire by key and by the FIRE button), recording it; then the recording
# is replayed with --verify without a window. Exit 0 only when every state check matched.
# Needs xvfb-run and xdotool (apt-get install xvfb xdotool). usage: bench/window-replay.sh
set -uo pipefail
cd "$(dirname "$0")/.."
for tool in xvfb-run xdotool; do command -v $tool >/dev/null || { echo "window-replay: needs $tool"; exit 2; }; done
dotnet build src/Vantage -c Release -nologo -v q >/dev/null || { echo "window-replay: build failed"; exit 1; }
exe=$PWD/src/Vantage/bin/Release/net10.0/Vantage
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

cat > "$work/session.sh" <<'SESSION'
#!/usr/bin/env bash
set -u
"$1" --level 0 --windowed --size 1280x720 --record "$2/hand.jsonl" --data-dir "$2/window" --screenshot "$2/end.png" --at 16 2>/dev/null &
game=$!
for _ in $(seq 1 100); do wid=$(xdotool search --name "^Vantage$" 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
sleep 3
eval "$(xdotool getwindowgeometry --shell "$wid")"
at() { xdotool mousemove $((X + $1)) $((Y + $2)); }
press() { at "$1" "$2"; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "$3"; }
key() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; sleep "$2"; }
drag() { at "$1" "$2"; xdotool mousedown 1
  for i in $(seq 1 "$5"); do at $(($1 + $3 * i / $5)) $(($2 + $4 * i / $5)); sleep 0.03; done
  xdotool mouseup 1; sleep 0.4; }
press 640 630 1.5        # START on the briefing
drag 500 400 120 -10 12  # look
drag 1200 540 0 -120 15  # the zoom lever's handle, up
key w 0.8                # one lever step
key space 2              # fire
drag 700 300 -100 10 10  # look again
key space 1.5            # fire
press 1050 615 1.5       # the FIRE button
drag 1200 400 0 100 10   # the lever back down
wait $game
SESSION
chmod +x "$work/session.sh"
xvfb-run -a -n $((RANDOM % 800 + 200)) -s "-screen 0 1920x1080x24" "$work/session.sh" "$exe" "$work"
recorded=$(grep -c '"kind":"\(mouse\|key\)"' "$work/hand.jsonl")
echo "window-replay: recorded $(grep -c '"kind":"frame"' "$work/hand.jsonl") frames, $recorded presses and releases"
"$exe" --replay "$work/hand.jsonl" --verify --data-dir "$work/replay"
code=$?
echo "window-replay: --verify exit $code"
exit $code
