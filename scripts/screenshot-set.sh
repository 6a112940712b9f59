#!/usr/bin/env bash
# Draws a fixed set of screens headless into OUT (menu pages, previews, story levels with their replays, scripted
# sessions in the editor and the menus), each from a fresh data folder, so two builds can be compared file by file:
#   scripts/screenshot-set.sh OUT_BEFORE; (change the code); scripts/screenshot-set.sh OUT_AFTER
#   cmp or diff -r OUT_BEFORE OUT_AFTER
# TILEBOUND_DLL names an already built tilebound.dll to use instead of building this checkout.
set -euo pipefail
out=${1:?usage: scripts/screenshot-set.sh OUT}
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)

dll=${TILEBOUND_DLL:-}
if [[ -z $dll ]]; then
  dotnet build "$root/src/Tilebound.Desktop" -c Release --nologo -v q >&2
  dll="$root/src/Tilebound.Desktop/bin/Release/net10.0/tilebound.dll"
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

story() { find "$root/src" -path "*/Levels/Story/$1.json" | head -n 1; }
editor_sessions="$root/tests/Tilebound.Game.Tests/Editor/Sessions"
sessions="$root/scripts/sessions"

# shot NAME consent|fresh ARGS...: one run into OUT/NAME.png; "consent" seeds the folder past the consent dialog.
shot() {
  local name=$1 seed=$2; shift 2
  local data="$work/$name"
  mkdir -p "$data"
  [[ $seed == consent ]] && echo '{"policy":"1"}' > "$data/preferences.json"
  if ! dotnet "$dll" --headless --data-dir "$data" --screenshot "$out/$name.png" "$@" > /dev/null 2> "$work/$name.err"; then
    echo "failed: $name" >&2; cat "$work/$name.err" >&2; return 1
  fi
}

for page in CanvasPantallaInicial CanvasMenuPrincipal CanvasCrear CanvasHistoria CanvasComunidad CanvasCargarMiNivel \
  CanvasDificultad CanvasOptions CanvasSelectMyLevel CanvasNivelesComunidad CanvasMiColeccion CanvasComentariosNivel \
  CanvasPublicarNivel CanvasGestionarNivel CanvasSelectLevelComunidad CanvasSelectLevelMiColection \
  CanvasFinalLevel CanvasGameOver MenuPause; do
  # The community pages wait for the embedded server's first answer, which takes real time: give it several seconds.
  frames=120
  [[ $page == CanvasNivelesComunidad || $page == CanvasMiColeccion ]] && frames=600
  shot "page-$page" consent --page "$page" --frames "$frames"
done
for preview in alert question loading alert:ru; do shot "preview-${preview/:/-}" consent --preview "$preview" --frames 60; done
shot ui-gallery consent --ui-gallery --frames 60
shot title consent --frames 200
shot consent fresh --frames 60

for level in 03 07 12; do
  shot "story-$level" consent --level "$(story "$level")" --replay "$root/tests/Tilebound.Play.Tests/Story/Replays/$level.replay" --frames 400
done
# Through the door, its closing circle and the level-complete screen.
shot story-01-complete consent --level "$(story 01)" --replay "$root/tests/Tilebound.Play.Tests/Story/Replays/01.replay" --frames 520

shot title-to-level-1 fresh --input "$sessions/title-to-level-1.session" --frames 1100
shot options-rebind fresh --page CanvasMenuPrincipal --input "$sessions/options-rebind.session"
shot keyboard-options-rebind fresh --input "$sessions/keyboard-options-rebind.session"
shot keyboard-editor-save fresh --edit new --input "$sessions/keyboard-editor-save.session"
shot editor-save-bosque fresh --edit new --input "$sessions/editor-save-bosque.session"
for frame in 470 680; do
  shot "platform-across-a-gap-$frame" consent --edit new --input "$sessions/platform-across-a-gap.session" --frames "$frame"
done
for session in paint-gem-zoom:200 build-play-stop:170 build-play-stop:400 catalogue:120 drag-onto-occupied:150; do
  shot "${session/:/-}" consent --edit new --input "$editor_sessions/${session%%:*}.session" --frames "${session##*:}"
done
ls "$out" | wc -l
