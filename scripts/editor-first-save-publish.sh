#!/usr/bin/env bash
# A level built in the editor, finished in test play, saved for the first time and published to the embedded
# server with no play in between (scripts/sessions/editor-first-save-publish.session); then the community server
# is started on the database the game left behind and asked over HTTP whether it lists the level.
# usage: scripts/editor-first-save-publish.sh [SHOT.png]   (default: ./editor-first-save-publish.png)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
shot=$(realpath -m "${1:-editor-first-save-publish.png}")
port=${TILEBOUND_E2E_PORT:-5099}
work=$(mktemp -d)
server=""
trap '[ -n "$server" ] && kill "$server" 2>/dev/null; rm -rf "$work"' EXIT

dotnet build "$root/src/Tilebound.Desktop" -c Release -v quiet -nologo >&2
bin="$root/src/Tilebound.Desktop/bin/Release/net10.0"

# The five story levels that open the create menu, finished; nothing else. The server stays the default, embedded.
mkdir -p "$work/data/GameSaves"
python3 - "$work/data/GameSaves/PlayerData.json" <<'PY'
import json, sys
story = [{"codeLevel": f"S{i}", "gems": 1, "keyFinalLevel": True, "keyAllColectables": False, "keyAllHealt": False,
          "itemOcultoCollect": False} for i in range(5)]
json.dump({"userId": 0, "nickname": "", "infoLevelHistory": story, "infoLevelsPlay": [], "myLevels": [],
           "levelMyCollection": []}, open(sys.argv[1], "w"))
PY
"$bin/tilebound" --headless --data-dir "$work/data" --edit new --input "$root/scripts/sessions/editor-first-save-publish.session" \
    --screenshot "$shot" 2>"$work/game.err"
echo "$shot" >&2

"$bin/Tilebound.Server" --urls "http://127.0.0.1:$port" --database "sqlite:$work/data/community.db" --rate-limit off \
    --log-level warning >"$work/server.log" 2>&1 &
server=$!
for _ in $(seq 50); do curl -sf "http://127.0.0.1:$port/health" >/dev/null && break; sleep 0.2; done
listed=$(curl -sf -d action=getAll -d table=public_levels "http://127.0.0.1:$port/PlataformasGameData/niveles.php")
python3 - "$listed" "$work/data/GameSaves/PlayerData.json" <<'PY'
import json, sys
listed, own = json.loads(sys.argv[1]), json.load(open(sys.argv[2]))["myLevels"]
code = own[0]["codeTest"] if own else None
hit = [l for l in listed if code and code in json.dumps(l)]
if not hit:
    sys.exit(f"not on the server: {code} (listed: {len(listed)})")
print(f"published: {own[0]['nameLevel']} {code}")
PY
