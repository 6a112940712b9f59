#!/usr/bin/env bash
# Records, a ghost and a like between two players on one community server, each with a data folder of their own:
# A plays their level to the door after a pause and publishes it; B clears it faster; the records list B, then A;
# B races A's ghost (a screenshot mid-run); B likes the level, and the community list ordered by likes shows it
# first, above a newer level nobody likes. Screenshots go to OUT; the script fails when an answer is not as said.
# usage: scripts/community-records.sh [OUT]   (default: ./records-shots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-records-shots}")
port=${TILEBOUND_E2E_PORT:-5099}
url="http://127.0.0.1:$port"
levels="$url/PlataformasGameData/niveles.php"
work=$(mktemp -d)
mkdir -p "$out"

dotnet build "$root/src/Tilebound.Desktop" -c Release -v quiet -nologo >&2
bin="$root/src/Tilebound.Desktop/bin/Release/net10.0"
"$bin/Tilebound.Server" --urls "$url" --database "sqlite:$work/community.sqlite" --rate-limit off >"$work/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do curl -sf "$url/health" >/dev/null && break; sleep 0.2; done

# A's own level and both profiles, as in the two-players script.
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

community="$root/scripts/sessions/community"
sessions="$root/scripts/sessions/records"
run() { # PLAYER SESSION SHOT
    "$bin/tilebound" --headless --data-dir "$work/$1" --input "$2" --screenshot "$out/$3.png"
    echo "$3.png"
}
records() { curl -sf "$levels" -d action=getRecords -d levelId=CRYSTAL-01; }

# A waits three seconds before the first press, so A's clear takes 150 steps more than B's.
awk '$1 ~ /^[0-9]+$/ && $1 >= 1400 { $1 += 150 } { print }' "$community/a-publish-page.session" >"$work/a-slow.session"
run A "$work/a-slow.session" a-publish-page
run A "$community/a-publish.session" a-published
run B "$sessions/b-clear.session" b-cleared

python3 - "$(records)" <<'PY'
import json, sys
answer = json.loads(sys.argv[1])
holders = [(r["nickname"], r["steps"]) for r in answer["records"]]
print("records:", holders, file=sys.stderr)
assert len(holders) == 2 and holders[0][1] < holders[1][1], holders
PY
b_name=$(python3 -c "import json,sys; print(json.load(open(sys.argv[1]))['nickname'])" "$work/B/GameSaves/PlayerData.json")
first=$(records | python3 -c "import json,sys; print(json.load(sys.stdin)['records'][0]['nickname'])")
[ "$first" = "$b_name" ] || { echo "the fastest record is $first's, not B's ($b_name)" >&2; exit 1; }

run B "$sessions/b-records-page.session" b-records-page
run B "$sessions/b-start-page.session" b-start-page

# Mid-run: B has pressed on while A's ghost still waits at the start.
sed "s/@STOP@/6075/" "$sessions/b-race.session" >"$work/b-race.session"
run B "$work/b-race.session" b-racing-a-ghost

# A newer level from a third player, played by nobody: first by date, below A's once ordered by likes.
register=$(curl -sf "$url/PlataformasGameData/nombres.php" -d action=registerNickname -d newNickname=Cleo)
cleo=$(python3 -c "import json,sys; a=json.loads(sys.argv[1]); print(a['user_id'], a['token'])" "$register")
python3 - "$root" "$work" <<'PY'
import json, sys
root, work = sys.argv[1], sys.argv[2]
level = json.load(open(f"{root}/src/Tilebound.Game/Content/Levels/Story/08.json"))
level.update(codeTest="MEADOW-02", nameLevel="Meadow", imageLevel="")
json.dump(level, open(f"{work}/meadow.json", "w"))
PY
curl -sf "$levels" -d action=add -d table=public_levels -d levelId=MEADOW-02 -d name=Meadow -d "userId=${cleo% *}" \
    -d "token=${cleo#* }" --data-urlencode "levelData@$work/meadow.json" \
    --data-urlencode "clearReplay@$root/tests/Tilebound.Game.Tests/Story/Replays/08.replay" >/dev/null

run B "$sessions/b-like.session" b-top-rated
curl -sf "$levels" -d action=getAll -d table=public_levels | python3 -c '
import json, sys
listed = {l["id"]: l["likes"] for l in json.load(sys.stdin)}
print("likes:", listed, file=sys.stderr)
assert listed == {"CRYSTAL-01": 1, "MEADOW-02": 0}, listed'
