-- The client runs this file once the game level is loaded, and again after every restart.

local Level = require "world.level"
local LoginWindow = require "ui.login_window"
local Notice = require "ui.notice"
local Session = require "game.session"
local Settings = require "game.settings"
local Update = require "game.update"
local UpdateWindow = require "ui.update_window"
local Window = require "ui.window"

-- These work by themselves, from the game's events and beats.
require "game.arrival"
require "ui.minimap"
require "world.defeat"
require "world.footprints"

-- The client reports a script's misuse of a handle here.
function logError(message)
    Qorr.Util.LogError(debug.traceback(message, 2))
end

function OnMainRestart()
    print("Restarting into the new version.")
end

function OnMainStop()
end

local function play()
    UpdateWindow.open()
    if Update.run() then
        return Qorr.GameManager.Singleton():Restart()
    end

    Level.load()
    Settings.apply()
    UpdateWindow.close()

    local account = LoginWindow.ask()
    while true do
        local problem = Session.play(account)
        Notice.offerRetry("No connection", problem)
    end
end

UpdateBeat:Add(Window.fitScreen)
Routine.Start(play)
