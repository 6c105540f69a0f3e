# Shared by the benchmark scripts: builds the programs once, runs them under Xvfb, and reads
# one figure from their --report line. Source it; RUNS sets how many interleaved runs (5).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
RUNS=${RUNS:-5}
WORK=$(mktemp -d /tmp/towerline-bench.XXXXXX)
GAME=$WORK/game/Towerline.Desktop.dll
BOARD=$WORK/board/Towerline.RenderBench.dll
BARE=$WORK/bare/Towerline.BareFrame.dll
trap 'rm -rf "$WORK"' EXIT

# publish PROJECT FOLDER: the program as it ships, compiled ahead for this processor (see the README).
publish() { dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$WORK/$2" -nologo -v q >/dev/null; }

build() {
  publish src/Towerline.Desktop game
  publish bench/Towerline.RenderBench board
  publish bench/Towerline.BareFrame bare
  # The bare program draws what the game's renderer draws for the full board, captured once.
  dotnet "$BOARD" --capture "$WORK/frame.bin" >/dev/null
}

# SCREEN sets the size of the virtual screen (1280x1024 holds the 540 x 960 window).
under_x() { xvfb-run -a -s "-screen 0 ${SCREEN:-1280x1024}x24" "$@" 2>/dev/null; }

# game ARGS...: the desktop program with its own fresh data folder, at the bare program's window size
# (left to itself, the first window fits the screen); prints its report line.
game() { rm -rf "$WORK/data"; under_x dotnet "$GAME" --data-dir "$WORK/data" --width 540 --height 960 --report "$@"; }
# board ARGS...: the desktop program on the full 5 x 5 board.
board() { under_x dotnet "$BOARD" --report "$@"; }
# bare ARGS...: the bare raylib program drawing the captured frame (with --empty, an empty frame).
bare() { under_x dotnet "$BARE" "$WORK/frame.bin" --report "$@"; }

# figure NAME: the number after "NAME: " or "NAME after " in the report line on stdin.
figure() { grep -oP "$1(: | after )\K[0-9.]+" | head -1; }

median() { tr ' ' '\n' | grep . | sort -g | awk '{v[NR]=$1} END {print (NR % 2) ? v[(NR+1)/2] : (v[NR/2]+v[NR/2+1])/2}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.2f", a / b}'; }

# compare NAME UNIT "GAME COMMAND" "BARE COMMAND" [WHAT THE SECOND IS]: interleaved runs, medians and their ratio.
compare() {
  local name=$1 unit=$2 other=${5:-bare program} ours="" theirs="" i
  for i in $(seq "$RUNS"); do
    ours+=" $(eval "$3" | figure "$name")"
    theirs+=" $(eval "$4" | figure "$name")"
  done
  local a b; a=$(echo "$ours" | median); b=$(echo "$theirs" | median)
  echo "$name, median of $RUNS interleaved runs: game $a $unit, $other $b $unit, ratio $(ratio "$a" "$b")"
  echo "  game:$ours"
  echo "  $other:$theirs"
}
