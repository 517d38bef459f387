# Shared by the screenshot scripts: a private X display, clicks at points of the game's picture,
# and grabs of what the window shows. Source it after setting `out` (the output folder).
# Needs xvfb, xdotool and imagemagick (Debian packages).

# start_display N: an Xvfb display :N of a tall monitor for the rest of the script, gone on exit.
start_display() {
  Xvfb ":$1" -screen 0 1080x1920x24 >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null || true' EXIT
  export DISPLAY=":$1" ALSOFT_DRIVERS=null
  # The game speaks the system's language: Chinese pictures unless SHOTS_LANG names another
  # locale (en_US.UTF-8 for the English set in docs/en).
  unset LC_ALL
  { export LC_MESSAGES=${SHOTS_LANG:-zh_CN.UTF-8}; } 2>/dev/null # the locale need not be installed
  sleep 1
}

# click_at X Y [click|down|up]: a screen point (y up, 720 x 1280 picture) to the mouse in the
# window, which keeps its 9:16 picture framed by bars.
click_at() {
  local x=$1 y=$2 action=${3:-click}
  local id
  id=$(xdotool search --sync --name '^Kickback$' | head -n 1)
  eval "$(xdotool getwindowgeometry --shell "$id")"
  local scale px py
  scale=$(awk -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN { s = w / 720; t = h / 1280; print (s < t ? s : t) }')
  px=$(awk -v x="$x" -v s="$scale" -v w="$WIDTH" 'BEGIN { printf "%d", (w - 720 * s) / 2 + x * s }')
  py=$(awk -v y="$y" -v s="$scale" -v h="$HEIGHT" 'BEGIN { printf "%d", (h - 1280 * s) / 2 + (1280 - y) * s }')
  xdotool mousemove --window "$id" "$px" "$py"
  case $action in
    click) xdotool click 1 ;;
    down) xdotool mousedown 1 ;;
    up) xdotool mouseup 1 ;;
  esac
}

# grab NAME: the 720 x 1280 picture as the window shows it now, saved as OUT/NAME.png. For moments
# that depend on the wall clock (a reward card lasts five seconds, the gift closes itself), which a
# count of frames on a slow software renderer would miss.
grab() {
  local name=$1 id
  id=$(xdotool search --sync --name '^Kickback$' | head -n 1)
  eval "$(xdotool getwindowgeometry --shell "$id")"
  local crop
  crop=$(awk -v x="$X" -v y="$Y" -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN {
    s = w / 720; t = h / 1280; if (t < s) s = t
    printf "%dx%d+%d+%d", 720 * s, 1280 * s, x + (w - 720 * s) / 2, y + (h - 1280 * s) / 2 }')
  /usr/bin/import -window root "$out/$name.raw.png"
  /usr/bin/convert "$out/$name.raw.png" -crop "$crop" +repage -resize '720x1280!' -depth 8 -strip "$out/$name.png"
  rm -f "$out/$name.raw.png"
}
