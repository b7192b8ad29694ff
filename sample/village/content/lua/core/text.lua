-- Prepares what players have typed.

local Text = {}

function Text.trim(text)
    return text:match("^%s*(.-)%s*$")
end

--- Keeps brackets from being read as markup, by an empty stretch of colour after each.
function Text.escape(text)
    return (text:gsub("%[", "[[FFFFFF][-]"))
end

return Text
