#!/usr/bin/env bash
# One player on two devices, each with a data folder of its own, on one community server: on the first, A plays
# their own level to the door and saves the progress to the cloud; the second starts with nothing but A's games
# account and cloud tree (a new device signed in with the same account), loads the progress from the cloud and
# publishes the level. The script then asks the server whether it holds the level under A's id. Screenshots go to OUT.
# usage: scripts/new-device-publish.sh [OUT]   (default: ./new-device-shots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-new-device-shots}")
source "$root/scripts/lib/community.sh"

build_game
start_server
# A's own level on the first device, as in the two-player script; the second starts with nothing of A's.
seed_player first MOVED-01 "Moved House"
mkdir -p "$work/second/GameSaves"
cp "$work/first/settings.json" "$work/second/"

sessions="$root/scripts/sessions"
run_session first "$sessions/community/a-publish-page.session" first-cleared
run_session first "$sessions/new-device/a-cloud-save.session" first-saved-to-cloud
# The new device: the games account and the cloud tree, nothing else.
cp "$work/first/games-account.json" "$work/first/cloud-database.json" "$work/second/"
run_session second "$sessions/new-device/b-cloud-load-publish.session" second-loaded
run_session second "$sessions/community/a-publish.session" second-published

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
