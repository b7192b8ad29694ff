-- The client runs this file once the game level is loaded. A game begins here, and goes on from UpdateBeat:Add(handler).

-- The client reports a script's misuse of a handle here.
function logError(message)
    Qorr.Util.LogError(debug.traceback(message, 2))
end

-- Called before Qorr.GameManager.Singleton():Restart() closes this state.
function OnMainRestart()
end

-- Called before Qorr.GameManager.Singleton():StopGame() quits.
function OnMainStop()
end

print("The minimal game is running.")
