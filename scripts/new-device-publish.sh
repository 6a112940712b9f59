#!/usr/bin/env bash
# One player on two devices, each with a data folder of its own, on one community server: on the first, A plays
# their own level to the door and saves the progress to the cloud; the second starts with nothing but A's games
# account and cloud tree (a new device signed in with the same account), loads the progress from the cloud and
# publishes the level. The script then asks the server whether it holds the level under A's id. Screenshots go to OUT.
# usage: scripts/new-device-publish.sh [OUT]   (default: ./new-device-shots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-new-device-shots}")
port=${TILEBOUND_E2E_PORT:-5099}
work=$(mktemp -d)
mkdir -p "$out"

dotnet build "$root/src/Tilebound.Desktop" -c Release -v quiet -nologo >&2
bin="$root/src/Tilebound.Desktop/bin/Release/net10.0"
"$bin/Tilebound.Server" --urls "http://127.0.0.1:$port" --database "sqlite:$work/community.sqlite" --rate-limit off >"$work/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do curl -sf "http://127.0.0.1:$port/health" >/dev/null && break; sleep 0.2; done

# A's own level, as in the two-player script; A has finished the five story levels that open the create menu.
cp "$root/tests/Tilebound.Game.Tests/Goals/Replays/box-key-gem-door.level.json" "$work/level.json"
"$bin/tilebound" level thumbnail "$work/level.json" >/dev/null
python3 - "$work" "$port" <<'PY'
import json, os, sys
work, port = sys.argv[1], sys.argv[2]
level = json.load(open(f"{work}/level.json"))
level.update(codeTest="MOVED-01", nameLevel="Moved House", totalGems=1)
story = [{"codeLevel": f"S{i}", "gems": 1, "keyFinalLevel": True, "keyAllColectables": False, "keyAllHealt": False,
          "itemOcultoCollect": False} for i in range(5)]
for who in ("first", "second"):
    os.makedirs(f"{work}/{who}/GameSaves")
    json.dump({"ServerUrl": f"http://127.0.0.1:{port}/"}, open(f"{work}/{who}/settings.json", "w"))
json.dump({"userId": 0, "nickname": "", "infoLevelHistory": story, "infoLevelsPlay": [], "myLevels": [level],
           "levelMyCollection": []}, open(f"{work}/first/GameSaves/PlayerData.json", "w"))
PY

sessions="$root/scripts/sessions"
run() { # DEVICE SESSION SHOT
    "$bin/tilebound" --headless --data-dir "$work/$1" --input "$2" --screenshot "$out/$3.png"
    echo "$3.png"
}
run first "$sessions/community/a-publish-page.session" first-cleared
run first "$sessions/new-device/a-cloud-save.session" first-saved-to-cloud
# The new device: the games account and the cloud tree, nothing else.
cp "$work/first/games-account.json" "$work/first/cloud-database.json" "$work/second/"
run second "$sessions/new-device/b-cloud-load-publish.session" second-loaded
run second "$sessions/community/a-publish.session" second-published

python3 - "$work" "$port" <<'PY'
import json, sys, urllib.parse, urllib.request
work, port = sys.argv[1], sys.argv[2]
first = json.load(open(f"{work}/first/GameSaves/Identity.json"))
second = json.load(open(f"{work}/second/GameSaves/Identity.json"))
assert first == second, "the new device holds another identity"
body = urllib.parse.urlencode({"action": "search", "levelId": "MOVED-01"}).encode()
answer = json.load(urllib.request.urlopen(f"http://127.0.0.1:{port}/PlataformasGameData/niveles.php", body))
assert answer.get("level_data"), f"the server does not hold the level: {answer}"
assert answer["user_id"] == first["userId"], f"held under {answer['user_id']}, not {first['userId']}"
print(f"the server holds MOVED-01 \"{answer['name']}\" under player {answer['user_id']}, published from the new device")
PY
