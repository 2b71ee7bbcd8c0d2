#!/usr/bin/env bash
# Loopback load figures for the daily server, side by side with nginx serving the static export:
# cached packages (GET) and analytics posts into SQLite, counted back. Bounded in time; every
# process it starts is stopped on exit. Needs nginx (installed through apt when missing, as root).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
seconds=${SECONDS_PER_RUN:-5}
concurrency=${CONCURRENCY:-64}

if ! command -v nginx >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq nginx-light >/dev/null
  else
    echo "nginx is needed for the side-by-side figures: apt-get install nginx-light" >&2
    exit 1
  fi
fi

dotnet build tools/Worvane.DailyServer -c Release -v quiet -nologo >/dev/null
server="dotnet tools/Worvane.DailyServer/bin/Release/net10.0/Worvane.DailyServer.dll"
work=$(mktemp -d)
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  [ -f "$work/nginx.pid" ] && kill "$(cat "$work/nginx.pid")" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

day=$(date -u -d yesterday +%Y_%m_%d)
$server export --from "$day" --to "$day" --out "$work/static" >/dev/null
# nginx workers run as an unprivileged user and must be able to read the export.
chmod 755 "$work"; chmod -R a+rX "$work/static"

free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])'; }
app_port=$(free_port)
$server serve --urls "http://127.0.0.1:$app_port" --data "$work/data" --analytics-rate 1000000 --analytics-burst 1000000 >"$work/server.log" 2>&1 &
pids+=($!)

nginx_port=$(free_port)
mkdir -p "$work/nginx"
cat >"$work/nginx.conf" <<CONF
worker_processes 4;
pid $work/nginx.pid;
error_log $work/nginx/error.log;
events { worker_connections 4096; }
http {
  access_log off;
  client_body_temp_path $work/nginx; proxy_temp_path $work/nginx; fastcgi_temp_path $work/nginx;
  uwsgi_temp_path $work/nginx; scgi_temp_path $work/nginx;
  open_file_cache max=1000;
  server {
    listen 127.0.0.1:$nginx_port;
    root $work/static;
    default_type application/json;
    etag on;
    location /potd/ { add_header Cache-Control "public, max-age=3600"; }
  }
}
CONF
nginx -c "$work/nginx.conf"

for _ in $(seq 1 100); do
  curl -sf "http://127.0.0.1:$app_port/health" >/dev/null 2>&1 && break
  sleep 0.1
done

printf '{"name":"PuzzleCompleted","params":{"PuzzleSize":6,"PuzzleIndexInSize":2,"Score":120,"Time":125}}\n' >"$work/event.ndjson"
echo "loopback, ${seconds}s per run, $concurrency concurrent clients, $(nproc) cores"
printf '%-34s %s\n' "daily server, GET cached package:" "$($server load --url "http://127.0.0.1:$app_port/potd/desktop/$day" --seconds "$seconds" --concurrency "$concurrency")"
printf '%-34s %s\n' "nginx, GET exported file:" "$($server load --url "http://127.0.0.1:$nginx_port/potd/desktop/$day" --seconds "$seconds" --concurrency "$concurrency")"
post=$($server load --url "http://127.0.0.1:$app_port/analytics" --seconds "$seconds" --concurrency "$concurrency" --post "$work/event.ndjson")
printf '%-34s %s\n' "daily server, POST analytics:" "$post"
stored=$($server count --data "$work/data")
sent=$(echo "$post" | sed -E 's/requests ([0-9]+), failed ([0-9]+).*/\1 \2/')
set -- $sent
echo "analytics accepted: $(( $1 - $2 )), rows in SQLite: $stored"
