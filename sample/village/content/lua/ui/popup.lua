-- The windows that the HUD's menu opens: one at a time, and none outside the village. Each is a module with open and close.

local Events = require "core.events"

local Popup = {}

local current

function Popup.close()
    if current then
        current.close()
        current = nil
    end
end

function Popup.toggle(popup)
    local wasOpen = current == popup
    Popup.close()
    if not wasOpen then
        current = popup
        popup.open()
    end
end

Events.on("left", Popup.close)

return Popup
