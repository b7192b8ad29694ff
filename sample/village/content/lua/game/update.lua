-- Brings the installed game up to the release that the server offers.

local await = require "core.await"
local Notice = require "ui.notice"
local Server = require "core.server"
local UpdateWindow = require "ui.update_window"

local Assets = Zelvane.AssetManager

local Update = {}

local function fetchLists()
    Assets.DownloadingURL = Server.updates
    Assets.DefualtUrlVariant = tostring(os.time()) -- keeps web caches from answering with an old list
    return await(function(done) Assets.LoadRemoteManifest("AssetBundle", done) end) or await(Assets.LoadBundleFileInfo)
end

local function startDownloads()
    local downloads = {}
    for _, name in ipairs(Assets.Manifest.AllBundles) do
        if not Assets.IsVersionCached(name) then
            table.insert(downloads, { size = Assets.GetBundleSize(name), wait = Assets.UpdateBundle(name) })
        end
    end
    return downloads
end

--- Shows the progress until every download has ended, and returns the error of one that has failed.
local function follow(downloads)
    while true do
        local total, received, isRunning, problem = 0, 0, false, nil
        for _, download in ipairs(downloads) do
            total = total + download.size
            received = received + download.size * download.wait.Progress
            isRunning = download.wait.KeepWaiting or isRunning
            problem = problem or download.wait.Error
        end
        if not isRunning then
            return problem
        end

        UpdateWindow.show(("Downloading %d KB..."):format(math.ceil(total / 1024)), received / total)
        Routine.WaitFrames(1)
    end
end

local function attempt()
    UpdateWindow.show("Looking for updates...", 0)
    return fetchLists() or follow(startDownloads())
end

--- Tries until it succeeds. True if the game has changed: what is loaded, the scripts included, stays old until a restart.
function Update.run()
    local problem = attempt()
    while problem do
        print("The update failed: " .. problem)
        Notice.offerRetry("No connection", "The update server cannot be reached.")
        problem = attempt()
    end

    -- The version is saved only now, so an update that was cut short last time still counts as one.
    local running, newest = Assets.LoadVersion(), Assets.CalculateVersion()
    Assets.SaveVersion(newest)
    UpdateWindow.finish(newest == running and "The game is up to date." or "Updated. Restarting...")
    return newest ~= running
end

return Update
