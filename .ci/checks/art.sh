#!/usr/bin/env bash
# The asset generators stay out of the solution; make sure they still build on their own.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/LeafBlade.ArtGen/LeafBlade.ArtGen.csproj -c Release -v q -nologo
dotnet build tools/LeafBlade.SoundGen/LeafBlade.SoundGen.csproj -c Release -v q -nologo
