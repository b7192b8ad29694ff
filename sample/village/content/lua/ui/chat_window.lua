-- The chat: the latest lines, a field to type in, the emoticons and the microphone.

local Chat = require "game.chat"
local ChatLine = require "ui.chat_line"
local Events = require "core.events"
local Popup = require "ui.popup"
local Voice = require "game.voice"
local Window = require "ui.window"

local Inputs, List, Objects, Time = Tarnel.UIInputToLua, Qorr.UIDownUpViewToLua, Tarnel.GameObjectToLua, Engine.Time

local SHORTEST_VOICE = 0.4

local ChatWindow = { hasUnread = false }

local window, rows
local recordingStart -- nil unless the microphone is on

local function addRow(line)
    table.insert(rows, ChatLine.new(window, line))
    List.AddItem(window:get("Box/List/View", "ChatList"), rows[#rows].object)
    if #rows > Chat.MAX_LINES then
        -- Hidden at once, so that the list closes the gap in this frame.
        local oldest = table.remove(rows, 1)
        oldest:show("", false)
        oldest:close()
    end
end

local function typed()
    return Inputs.GetText(window:get("Box/Input", "Input"))
end

--- Also puts the caret in the field, which a click on any button takes away.
local function setTyped(text)
    Inputs.SetText(window:get("Box/Input", "Input"), text)
    Tarnel.BehaviourToLua.GetCom(window:get("Box/Input", "Input")).HasFocus = true
end

local function send()
    Chat.say((typed():gsub("\n", "")))
    setTyped("")
end

local function stopRecording()
    recordingStart = nil
    window:show("Box/Recording", false)
    return Voice.stopRecording()
end

local function onMicrophone(_, isPressed)
    if isPressed then
        recordingStart = Voice.startRecording() and Time.UnscaledElapsed or nil
        window:setText("Box/Status", recordingStart and "" or "No microphone")
        window:show("Box/Recording", recordingStart)
    elseif recordingStart then
        local voice = stopRecording()
        if Voice.seconds(voice) < SHORTEST_VOICE then
            window:setText("Box/Status", "Hold it to speak")
        else
            Chat.speak(voice)
        end
    end
end

local function showRecordingTime()
    if recordingStart then
        window:setBar("Box/Recording/Time", math.min((Time.UnscaledElapsed - recordingStart) / Voice.MAX_SECONDS, 1))
    end
end

function ChatWindow.open()
    window, rows = Window.open("chat"), {}
    ChatWindow.hasUnread = false
    window:onClick("Box/Close", Popup.close)
    window:onClick("Box/Send", send)
    Tarnel.LuaUIEventFuncsToLua.AddPressEventByObj(window:find("Box/Microphone"), onMicrophone)

    -- Scripts are not told of keys. The field is multiline, so that Enter shows as a line break.
    Inputs.SetonChange(window:get("Box/Input", "Input"), function()
        if typed():find("\n") then
            send()
        end
    end)

    for _, emoticon in ipairs(ChatLine.EMOTICONS) do
        local button = window:copy("Box/Templates/Choice", window:find("Box/Emoticons"))
        Objects.SetName(button.object, emoticon.sprite)
        Tarnel.UISpriteToLua.SetSpriteName(button:get("", "Sprite"), emoticon.sprite)
        button:onClick("", function() setTyped(typed() .. emoticon.mark) end)
    end
    for _, line in ipairs(Chat.lines) do
        addRow(line)
    end
    setTyped("")
    UpdateBeat:Add(showRecordingTime)
end

function ChatWindow.close()
    if recordingStart then
        stopRecording()
    end
    UpdateBeat:Remove(showRecordingTime)
    window:close()
    window = nil
end

Events.on("said", function(line)
    if window then
        addRow(line)
    else
        ChatWindow.hasUnread = true
    end
end)

return ChatWindow
