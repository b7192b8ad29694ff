-- Prepares what players have typed.

local Text = {}

-- Characters, in UTF-8, that the client draws as nothing and that a pasted text may bring: the soft hyphen, zero-width
-- characters and direction marks, separators of lines, embeddings, overrides and isolates, the invisible operators,
-- variation selectors, the byte order mark and tags.
local UNSEEN = {
    "\194\173",
    "\226\128[\139-\143\168-\174]",
    "\226\129[\160-\164\166-\175]",
    "\239\184[\128-\143]",
    "\239\187\191",
    "\243\160[\128\129\132-\135][\128-\191]",
}

--- Takes off the blanks and the unseen characters at both ends, so that a text of nothing else is empty.
function Text.trim(text)
    local before
    repeat
        before = text
        text = text:match("^%s*(.-)%s*$")
        for _, unseen in ipairs(UNSEEN) do
            text = text:gsub("^" .. unseen, ""):gsub(unseen .. "$", "")
        end
    until text == before
    return text
end

--- Keeps brackets from being read as markup, by an empty stretch of colour after each.
function Text.escape(text)
    return (text:gsub("%[", "[[FFFFFF][-]"))
end

return Text
