# Joins the hard-wrapped lines of each paragraph into one line, so the installer's text box wraps them to its own
# width. Blank lines, headings and their underlines, and list items start lines of their own.
function flush() { if (para != "") print para; para = "" }
/^[[:space:]]*$/ { flush(); print ""; next }
/^(#|==|--)/ { flush(); print; next }
/^[[:space:]]*([-*]|[0-9]+\.) / { flush(); para = $0; next }
{ line = $0; sub(/^[[:space:]]+/, "", line); para = (para == "") ? $0 : para " " line }
END { flush() }
