# ensure_packages FILE...: installs the Debian packages listed in the files (comments and blank
# lines ignored) that are not installed yet. Needs root or sudo only when something is missing.
ensure_packages() {
  local wanted missing=()
  wanted=$(grep -hvE '^\s*(#|$)' "$@" | sort -u)
  for p in $wanted; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  local sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  echo "installing: ${missing[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}
