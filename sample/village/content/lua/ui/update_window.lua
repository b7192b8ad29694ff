-- The logo with a progress bar, which takes over from the boot screen.

local Window = require "ui.window"

local FILL_SPEED = 1.5 -- bar lengths a second, so that even a quick update can be followed

local UpdateWindow = {}

local window
local shown, wanted = 0, 0

local function moveBar(delta)
    shown = math.min(shown + FILL_SPEED * delta, wanted)
    window:setBar("Progress", shown)
end

function UpdateWindow.open()
    window = Window.open("update")
    moveBar(0)
    UpdateBeat:Add(moveBar)
end

function UpdateWindow.show(status, progress)
    window:setText("Status", status)
    wanted = progress
end

--- Returns when the bar is full.
function UpdateWindow.finish(status)
    UpdateWindow.show(status, 1)
    while shown < 1 do
        Routine.WaitFrames(1)
    end
end

function UpdateWindow.close()
    UpdateBeat:Remove(moveBar)
    window:close()
end

return UpdateWindow
