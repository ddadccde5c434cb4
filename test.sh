#!/usr/bin/env bash
# Sets up a fresh machine, builds everything and runs every test project; the last line gives the totals.
set -uo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh || exit 1

# The backend's tests run against SQLite and against a throw-away PostgreSQL cluster, stopped
# and removed on the way out whatever happened.
pg_dir=$(mktemp -d "${TMPDIR:-/tmp}/digdrop-pg.XXXXXX")
trap 'bash scripts/postgres-cluster.sh stop "$pg_dir"' EXIT
if ! DIGDROP_TEST_POSTGRES=$(timeout 300 bash scripts/postgres-cluster.sh start "$pg_dir"); then
  echo "PostgreSQL could not be started on this machine, so the backend's PostgreSQL tests cannot run."
  echo "0 passed, 1 failed"
  exit 1
fi
export DIGDROP_TEST_POSTGRES

results="TestResults/run-$(date +%Y%m%d-%H%M%S)"
dotnet build DigDrop.slnx -c Release -nologo -v quiet || { echo "0 passed, 1 failed"; exit 1; }
dotnet test DigDrop.slnx -c Release --no-build -nologo --logger trx --results-directory "$results"
status=$?

passed=0
failed=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi # a crashed test host counts as a failure
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
