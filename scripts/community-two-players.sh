#!/usr/bin/env bash
# Two players on one community server, driven by the sessions in scripts/sessions/community: A plays their own
# level to the door and publishes it; B finds it by A's nickname and by its code, opens it, adds it to the
# collection and plays it; A withdraws it and B's refresh no longer lists it. Screenshots go to OUT.
# usage: scripts/community-two-players.sh [OUT]   (default: ./community-shots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-community-shots}")
port=${TILEBOUND_E2E_PORT:-5099}
work=$(mktemp -d)
mkdir -p "$out"

dotnet build "$root/src/Tilebound.Desktop" -c Release -v quiet -nologo >&2
bin="$root/src/Tilebound.Desktop/bin/Release/net10.0"
"$bin/Tilebound.Server" --urls "http://127.0.0.1:$port" --database "sqlite:$work/community.sqlite" --rate-limit off >"$work/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do curl -sf "http://127.0.0.1:$port/health" >/dev/null && break; sleep 0.2; done

# A's own level: the goals test level with its picture, under a name and code of its own; both players have
# finished the five story levels that open the create menu and the community.
cp "$root/tests/Tilebound.Game.Tests/Goals/Replays/box-key-gem-door.level.json" "$work/level.json"
"$bin/tilebound" level thumbnail "$work/level.json" >/dev/null
python3 - "$work" "$port" <<'PY'
import json, os, sys
work, port = sys.argv[1], sys.argv[2]
level = json.load(open(f"{work}/level.json"))
level.update(codeTest="CRYSTAL-01", nameLevel="Crystal Cave", totalGems=1)
story = [{"codeLevel": f"S{i}", "gems": 1, "keyFinalLevel": True, "keyAllColectables": False, "keyAllHealt": False,
          "itemOcultoCollect": False} for i in range(5)]
for who, own in (("A", [level]), ("B", [])):
    os.makedirs(f"{work}/{who}/GameSaves")
    json.dump({"userId": 0, "nickname": "", "infoLevelHistory": story, "infoLevelsPlay": [], "myLevels": own,
               "levelMyCollection": []}, open(f"{work}/{who}/GameSaves/PlayerData.json", "w"))
    json.dump({"ServerUrl": f"http://127.0.0.1:{port}/"}, open(f"{work}/{who}/settings.json", "w"))
PY

sessions="$root/scripts/sessions/community"
run() { # PLAYER SESSION SHOT
    "$bin/tilebound" --headless --data-dir "$work/$1" --input "$2" --screenshot "$out/$3.png"
    echo "$3.png"
}
run A "$sessions/a-publish-page.session" a-publish-page
run A "$sessions/a-publish.session" a-published
nickname=$(python3 -c "import json,sys; print(json.load(open(sys.argv[1]))['nickname'])" "$work/A/GameSaves/PlayerData.json")
sed "s/@NICKNAME@/$nickname/" "$sessions/b-find.session" >"$work/b-find.session"
sed "s/@NICKNAME@/$nickname/" "$sessions/b-open.session" >"$work/b-open.session"
run B "$work/b-find.session" b-community-list
run B "$work/b-open.session" b-detail-view
run B "$sessions/b-collect-play.session" b-collection
run A "$sessions/a-withdraw.session" a-withdrawn
run B "$sessions/b-refresh.session" b-after-withdrawal
