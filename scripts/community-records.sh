#!/usr/bin/env bash
# Records, a ghost and a like between two players on one community server, each with a data folder of their own:
# A plays their level to the door after a pause and publishes it; B clears it faster; the records list B, then A;
# B races A's ghost (a screenshot mid-run); B likes the level, and the community list ordered by likes shows it
# first, above a newer level nobody likes. Screenshots go to OUT; the script fails when an answer is not as said.
# usage: scripts/community-records.sh [OUT]   (default: ./records-shots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-records-shots}")
source "$root/scripts/lib/community.sh"

build_game
start_server
seed_player A CRYSTAL-01 "Crystal Cave"
seed_player B

community="$root/scripts/sessions/community"
sessions="$root/scripts/sessions/records"
records() { curl -sf "$levels" -d action=getRecords -d levelId=CRYSTAL-01; }

# A waits three seconds before the first press, so A's clear takes 150 steps more than B's.
awk '$1 ~ /^[0-9]+$/ && $1 >= 1400 { $1 += 150 } { print }' "$community/a-publish-page.session" >"$work/a-slow.session"
run_session A "$work/a-slow.session" a-publish-page
run_session A "$community/a-publish.session" a-published
run_session B "$sessions/b-clear.session" b-cleared

python3 - "$(records)" <<'PY'
import json, sys
answer = json.loads(sys.argv[1])
holders = [(r["nickname"], r["steps"]) for r in answer["records"]]
print("records:", holders, file=sys.stderr)
assert len(holders) == 2 and holders[0][1] < holders[1][1], holders
PY
b_name=$(nickname_of B)
first=$(records | python3 -c "import json,sys; print(json.load(sys.stdin)['records'][0]['nickname'])")
[ "$first" = "$b_name" ] || { echo "the fastest record is $first's, not B's ($b_name)" >&2; exit 1; }

run_session B "$sessions/b-records-page.session" b-records-page
run_session B "$sessions/b-start-page.session" b-start-page

# Mid-run: B has pressed on while A's ghost still waits at the start.
sed "s/@STOP@/6075/" "$sessions/b-race.session" >"$work/b-race.session"
run_session B "$work/b-race.session" b-racing-a-ghost

# A newer level from a third player, played by nobody: first by date, below A's once ordered by likes.
register=$(curl -sf "$url/PlataformasGameData/nombres.php" -d action=registerNickname -d newNickname=Cleo)
cleo=$(python3 -c "import json,sys; a=json.loads(sys.argv[1]); print(a['user_id'], a['token'])" "$register")
python3 - "$root" "$work" <<'PY'
import json, sys
root, work = sys.argv[1], sys.argv[2]
level = json.load(open(f"{root}/src/Tilebound.Play/Content/Levels/Story/08.json"))
level.update(codeTest="MEADOW-02", nameLevel="Meadow", imageLevel="")
json.dump(level, open(f"{work}/meadow.json", "w"))
PY
curl -sf "$levels" -d action=add -d table=public_levels -d levelId=MEADOW-02 -d name=Meadow -d "userId=${cleo% *}" \
    -d "token=${cleo#* }" --data-urlencode "levelData@$work/meadow.json" \
    --data-urlencode "clearReplay@$root/tests/Tilebound.Play.Tests/Story/Replays/08.replay" >/dev/null

run_session B "$sessions/b-like.session" b-top-rated
curl -sf "$levels" -d action=getAll -d table=public_levels | python3 -c '
import json, sys
listed = {l["id"]: l["likes"] for l in json.load(sys.stdin)}
print("likes:", listed, file=sys.stderr)
assert listed == {"CRYSTAL-01": 1, "MEADOW-02": 0}, listed'
