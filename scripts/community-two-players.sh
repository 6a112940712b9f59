#!/usr/bin/env bash
# Two players on one community server, driven by the sessions in scripts/sessions/community: A plays their own
# level to the door and publishes it; B finds it by A's nickname and by its code, opens it, adds it to the
# collection and plays it; A withdraws it and B's refresh no longer lists it. Screenshots go to OUT.
# usage: scripts/community-two-players.sh [OUT]   (default: ./community-shots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-community-shots}")
source "$root/scripts/lib/community.sh"

build_game
start_server
# A's own level; both players have finished the five story levels that open the create menu and the community.
seed_player A CRYSTAL-01 "Crystal Cave"
seed_player B

sessions="$root/scripts/sessions/community"
run_session A "$sessions/a-publish-page.session" a-publish-page
run_session A "$sessions/a-publish.session" a-published
nickname=$(nickname_of A)
sed "s/@NICKNAME@/$nickname/" "$sessions/b-find.session" >"$work/b-find.session"
sed "s/@NICKNAME@/$nickname/" "$sessions/b-open.session" >"$work/b-open.session"
run_session B "$work/b-find.session" b-community-list
run_session B "$work/b-open.session" b-detail-view
run_session B "$sessions/b-collect-play.session" b-collection
run_session A "$sessions/a-withdraw.session" a-withdrawn
run_session B "$sessions/b-refresh.session" b-after-withdrawal
