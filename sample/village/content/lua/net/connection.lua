-- The connection to the game server. Messages are sent and received as tables, by the names in messages.lua.

local Messages = require "net.messages"

local network, codec = Qorr.NetworkManager.Singleton(), Qorr.OldPrjAdapter.MsgHandler.getInstance()

local CONNECT_TIMEOUT_MS = 5000

local KINDS = {
    int = {
        read = function() return codec:ReadInt() end,
        write = function(value) codec:WriteInt(value) end,
    },
    ushort = {
        read = function() return codec:ReadUShort() end,
        write = function(value) codec:WriteUShort(value) end,
    },
    flag = {
        read = function() return codec:ReadUChar() ~= 0 end,
        write = function(value) codec:WriteUChar(value and 1 or 0) end,
    },
    string = {
        read = function() return codec:ReadStrN(codec:ReadInt()) end,
        write = function(value) codec:WriteStr(value) end,
    },
    -- The server knows no heights: the navigation mesh supplies them.
    place = {
        read = function() return Vector3.New(codec:ReadFloat(), 0, codec:ReadFloat()) end,
        write = function(value)
            codec:WriteFloat(value.x)
            codec:WriteFloat(value.z)
        end,
    },
}

local Connection = {}

local netId -- nil while there is no connection
local isScrambled = false
local receivers = {}

local function fieldsOf(layout)
    return layout:gmatch("(%w+):(%w+)")
end

--- Sets the function that receives the messages of a name.
function Connection.on(name, handler)
    receivers[Messages[name].type] = function()
        local message = {}
        for field, kind in fieldsOf(Messages[name].receive) do
            message[field] = KINDS[kind].read()
        end
        handler(message)
    end
end

--- Does nothing while there is no connection.
function Connection.send(name, message)
    if not netId then
        return
    end

    codec:WriteBegin()
    codec:SetSendMsgType(Messages[name].type)
    for field, kind in fieldsOf(Messages[name].send) do
        KINDS[kind].write(message[field])
    end
    codec:Send(netId)
end

--- Connects and agrees on the scramble key. False if that has failed.
function Connection.open(host, port)
    isScrambled = false
    netId = network:connectAsyn(host, port, CONNECT_TIMEOUT_MS)
    while netId and not isScrambled do
        Routine.WaitFrames(1)
    end
    return netId ~= nil
end

function Connection.waitUntilClosed()
    while netId do
        Routine.WaitFrames(1)
    end
end

Connection.on("Hello", function(message)
    network:SetEncrypKey(netId, message.key)
    isScrambled = true
end)

network:setConnectHandler(function(succeeded)
    if succeeded == 1 then
        Connection.send("Hello")
    end
end)

network:setRecvHandler(function(messageType)
    assert(receivers[messageType], "Nothing receives messages of type " .. messageType)()
end)

network:setDisconnectHandler(function()
    netId = nil
end)

return Connection
