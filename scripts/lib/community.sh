# Shared set-up of the community scripts, sourced by them: the game built, a community server of their own on
# 127.0.0.1 (port TILEBOUND_E2E_PORT, 5099 by default) over a throwaway database, and players' data folders.
# The sourcing script sets root (the repository) and out (the screenshots' folder); what runs in the background
# beside the server goes in $also_kill, so that it ends with the script.

work=$(mktemp -d)
mkdir -p "$out"
server=""
also_kill=""
trap 'kill $server $also_kill 2>/dev/null; rm -rf "$work"' EXIT

port=${TILEBOUND_E2E_PORT:-5099}
url="http://127.0.0.1:$port"
levels="$url/PlataformasGameData/niveles.php"
bin="$root/src/Tilebound.Desktop/bin/Release/net10.0"

build_game() {
    dotnet build "$root/src/Tilebound.Desktop" -c Release -v quiet -nologo >&2
}

# start_server [SERVER OPTION ...]
start_server() {
    "$bin/Tilebound.Server" --urls "$url" --database "sqlite:$work/community.sqlite" --rate-limit off "$@" \
        >"$work/server.log" 2>&1 &
    server=$!
    for _ in $(seq 50); do curl -sf "$url/health" >/dev/null && break; sleep 0.2; done
}

# seed_player PLAYER [CODE NAME]: a data folder on this server whose player has finished the five story levels that
# open the create menu and the community; with CODE and NAME, their own level too: the goals test level with its
# picture, under that code and name.
seed_player() {
    mkdir -p "$work/$1/GameSaves"
    if [ -n "${2:-}" ] && [ ! -f "$work/level.json" ]; then
        cp "$root/tests/Tilebound.Play.Tests/Goals/Replays/box-key-gem-door.level.json" "$work/level.json"
        "$bin/tilebound" level thumbnail "$work/level.json" >/dev/null
    fi
    python3 - "$work" "$url" "$@" <<'PY'
import json, sys
work, url, who, *own = sys.argv[1:]
levels = []
if own:
    level = json.load(open(f"{work}/level.json"))
    level.update(codeTest=own[0], nameLevel=own[1], totalGems=1)
    levels.append(level)
story = [{"codeLevel": f"S{i}", "gems": 1, "keyFinalLevel": True, "keyAllColectables": False, "keyAllHealt": False,
          "itemOcultoCollect": False} for i in range(5)]
json.dump({"userId": 0, "nickname": "", "infoLevelHistory": story, "infoLevelsPlay": [], "myLevels": levels,
           "levelMyCollection": []}, open(f"{work}/{who}/GameSaves/PlayerData.json", "w"))
json.dump({"ServerUrl": f"{url}/"}, open(f"{work}/{who}/settings.json", "w"))
PY
}

# run_session PLAYER SESSION SHOT: the session played headless in PLAYER's data folder, its last frame in OUT/SHOT.png.
run_session() {
    "$bin/tilebound" --headless --data-dir "$work/$1" --input "$2" --screenshot "$out/$3.png"
    echo "$3.png"
}

nickname_of() { # PLAYER
    python3 -c "import json,sys; print(json.load(open(sys.argv[1]))['nickname'])" "$work/$1/GameSaves/PlayerData.json"
}
