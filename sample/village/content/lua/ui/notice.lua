-- Tells the player that something has gone wrong.

local await = require "core.await"
local Window = require "ui.window"

local Notice = {}

--- Returns when the player wants to try again.
function Notice.offerRetry(title, text)
    local window = Window.open("notice")
    window:setText("Frame/Title", title)
    window:setText("Text", text)
    await(function(done) window:onClick("Retry", done) end)
    window:close()
end

return Notice
