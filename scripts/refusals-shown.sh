#!/usr/bin/env bash
# What a player sees when the community server refuses, each from the real server over HTTP: a publication whose
# clear the server's check does not see finish, a publication while every clear check is taken ("busy"), and a
# nickname another player already has. Screenshots go to OUT.
# usage: scripts/refusals-shown.sh [OUT]   (default: ./refusal-shots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-refusal-shots}")
source "$root/scripts/lib/community.sh"

build_game
# One check at a time and one waiting: a third is turned away as busy.
start_server --verify-workers 1 --verify-queue 1
seed_player player REFUSED-01 "Refused"

sessions="$root/scripts/sessions"
run_session player "$sessions/community/a-publish-page.session" cleared
# The kept clear cut to its first line: the check plays it and sees the player stand before the door.
python3 - "$work/player/GameSaves/PlayerData.json" <<'PY'
import json, sys
path = sys.argv[1]
profile = json.load(open(path))
clear = profile["infoLevelsPlay"][0]
clear["clearReplay"] = "\n".join([l for l in clear["clearReplay"].splitlines() if l and not l.startswith("#")][:1]) + "\n"
json.dump(profile, open(path, "w"))
PY
run_session player "$sessions/community/a-publish.session" refused-clear

# Two other players keep the one check and the one waiting place taken with long clears of their own.
python3 - "$work/level.json" "$port" <<'PY' &
import json, sys, threading, urllib.error, urllib.parse, urllib.request
level_path, port = sys.argv[1], sys.argv[2]
base = f"http://127.0.0.1:{port}/PlataformasGameData/"
def post(endpoint, **fields):
    try:
        return urllib.request.urlopen(base + endpoint, urllib.parse.urlencode(fields).encode(), timeout=120).read()
    except urllib.error.HTTPError as e:
        return e.read()
def keep_busy(name):
    player = json.loads(post("nombres.php", action="registerNickname", newNickname=name))
    level = json.load(open(level_path))
    level["codeTest"] = name.upper() + "-1"
    while True:
        post("niveles.php", action="add", levelData=json.dumps(level), name=name, userId=str(player["user_id"]),
             token=player["token"], table="public_levels", levelId=level["codeTest"], clearReplay="1 +Down\n29000 -Down\n")
for name in ("Slow01", "Slow02"):
    threading.Thread(target=keep_busy, args=(name,), daemon=True).start()
threading.Event().wait()
PY
also_kill=$!
sleep 2
run_session player "$sessions/community/a-publish.session" busy
kill $also_kill
also_kill=

curl -sf -X POST -d "action=registerNickname&newNickname=Taken01" "http://127.0.0.1:$port/PlataformasGameData/nombres.php" >/dev/null
run_session player "$sessions/refusals/taken-nickname.session" taken-nickname
