#!/usr/bin/env bash
# Makes the release archives a player downloads: the game self-contained (with the .NET runtime and
# raylib's native library) for Linux, Windows and macOS on Apple silicon, each packed as
# artifacts/longshot-<version>-<runtime>.tar.gz (.zip for Windows); see src/Longshot/Release.props.
#
#   ./release.sh [OUTPUT]      OUTPUT defaults to artifacts/ beside this script
#
# LONGSHOT_RELEASE_RUNTIMES="linux-x64" limits the runtimes made. The build happens in OUTPUT/build,
# apart from the usual bin/ and obj/ folders, so a release never disturbs a developer's build.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
out=$(realpath -m "${1:-$root/artifacts}")
read -r -a runtimes <<<"${LONGSHOT_RELEASE_RUNTIMES:-linux-x64 win-x64 osx-arm64}"
for runtime in "${runtimes[@]}"; do
  case "$runtime" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "release.sh: no release profile for '$runtime' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  dotnet publish "$root/src/Longshot" -c Release -p:PublishProfile="$runtime" -p:ReleaseOutput="$out/" \
    --artifacts-path "$out/build" -nologo -clp:NoSummary
done
