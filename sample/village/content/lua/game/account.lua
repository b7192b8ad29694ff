-- Logs in through the channel: the store or publisher that vouches for the player.

local await = require "core.await"

local Channel = Zelvane.ChannelAgent

local Account = {}

local isReady = false

local function prepare()
    -- The channel asks for this before every call that reports on the player's role; the village has nothing to report.
    Channel.SetUserInfoRefreshAction(function() end)
    await(function(done)
        Channel.SetInitCallBack(done)
        Channel.Init()
    end)
    isReady = true
end

--- Returns the account's id, or nil and the reason.
function Account.logIn()
    if not isReady then
        prepare()
    end

    local answer = await(function(done)
        Channel.SetLoginCallBack(done)
        Channel.Login()
    end)
    if answer.Error ~= "" then
        return nil, answer.Error
    end
    return answer.AccountId
end

return Account
