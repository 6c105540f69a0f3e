# Shared by the benchmark scripts: builds the programs once, runs them under Xvfb, and reads
# one figure from their --report line. Source it; RUNS sets how many interleaved runs (5).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
RUNS=${RUNS:-5}
GAME=src/Towerline.Desktop/bin/Release/net10.0/Towerline.Desktop.dll
BOARD=bench/Towerline.RenderBench/bin/Release/net10.0/Towerline.RenderBench.dll
BARE=bench/Towerline.BareFrame/bin/Release/net10.0/Towerline.BareFrame.dll
WORK=$(mktemp -d /tmp/towerline-bench.XXXXXX)
trap 'rm -rf "$WORK"' EXIT

build() {
  dotnet build -c Release bench/Towerline.RenderBench -nologo -v q >/dev/null
  dotnet build -c Release bench/Towerline.BareFrame -nologo -v q >/dev/null
  # The bare program draws what the game's renderer draws for the full board, captured once.
  dotnet "$BOARD" --capture "$WORK/frame.bin" >/dev/null
}

under_x() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>/dev/null; }

# game ARGS...: the desktop program with its own fresh data folder; prints its report line.
game() { rm -rf "$WORK/data"; under_x dotnet "$GAME" --data-dir "$WORK/data" --report "$@"; }
# board ARGS...: the desktop program on the full 5 x 5 board.
board() { under_x dotnet "$BOARD" --report "$@"; }
# bare ARGS...: the bare raylib program drawing the captured frame.
bare() { under_x dotnet "$BARE" "$WORK/frame.bin" --report "$@"; }

# figure NAME: the number after "NAME: " or "NAME after " in the report line on stdin.
figure() { grep -oP "$1(: | after )\K[0-9.]+" | head -1; }

median() { tr ' ' '\n' | grep . | sort -g | awk '{v[NR]=$1} END {print (NR % 2) ? v[(NR+1)/2] : (v[NR/2]+v[NR/2+1])/2}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.2f", a / b}'; }

# compare NAME UNIT "GAME COMMAND" "BARE COMMAND": interleaved runs, medians and their ratio.
compare() {
  local name=$1 unit=$2 ours="" theirs="" i
  for i in $(seq "$RUNS"); do
    ours+=" $(eval "$3" | figure "$name")"
    theirs+=" $(eval "$4" | figure "$name")"
  done
  local a b; a=$(echo "$ours" | median); b=$(echo "$theirs" | median)
  echo "$name, median of $RUNS interleaved runs: game $a $unit, bare program $b $unit, ratio $(ratio "$a" "$b")"
  echo "  game:$ours"
  echo "  bare:$theirs"
}
