-- Brings the installed game up to the release that the server offers.

local await = require "core.await"
local Notice = require "ui.notice"
local Server = require "core.server"
local UpdateWindow = require "ui.update_window"

local Assets = Zelvane.AssetManager

local Update = {}

local hasDownloaded = false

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
            hasDownloaded = true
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
--- What an attempt has downloaded stays, so the next one fetches only the rest; until all is here, every start runs the
--- version before the update.
function Update.run()
    local running = Assets.CalculateVersion()
    local problem = attempt()
    while problem do
        print("The update failed: " .. problem)
        Notice.offerRetry("Update stopped", "The update server cannot be reached, or has failed. What has arrived is kept.")
        problem = attempt()
    end

    -- Either can come alone: a withdrawn release needs no download, and one whose bundles all arrived in an earlier
    -- attempt needs only its lists.
    local hasChanged = hasDownloaded or Assets.CalculateVersion() ~= running
    Assets.SaveVersion(Assets.CalculateVersion())
    UpdateWindow.finish(hasChanged and "Updated. Restarting..." or "The game is up to date.")
    return hasChanged
end

return Update
