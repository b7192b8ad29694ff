-- One line of the chat window: the speaker's name, then a text with emoticons or the button of a voice message.

local Text = require "core.text"
local Voice = require "game.voice"

local Emotions, Sprites, Widgets = Tarnel.UIEmotionLabelToLua, Tarnel.UISpriteToLua, Tarnel.UIWidgetToLua

local OWN_COLOR, OTHER_COLOR = "F0C05A", "8FD0F0"
local VOICE_MARK = "<voice>"
local MARGIN = 9

local ChatLine = {}

ChatLine.EMOTICONS = {
    { mark = ":)", sprite = "emoticon-smile" },
    { mark = ":D", sprite = "emoticon-laugh" },
    { mark = ";)", sprite = "emoticon-wink" },
    { mark = ":(", sprite = "emoticon-sad" },
    { mark = ":O", sprite = "emoticon-wow" },
    { mark = "<3", sprite = "emoticon-heart" },
}

local function addEmoticons(window, row, text)
    for _, emoticon in ipairs(ChatLine.EMOTICONS) do
        for _ in text:gmatch((emoticon.mark:gsub("%p", "%%%0"))) do
            local face = window:copy("Box/Templates/Emoticon", row.object)
            Sprites.SetSpriteName(face:get("", "Sprite"), emoticon.sprite)
            Emotions.AddELabelChild(row:get("Text", "EmotionLabel"), emoticon.mark, face.object)
        end
    end
end

local function addVoiceButton(window, row, voice)
    local button = window:copy("Box/Templates/Voice", row.object)
    button:setText("Length", ("%.1f s"):format(Voice.seconds(voice)))
    button:onClick("", function()
        if not Voice.play(voice) then
            button:setText("Length", "broken")
        end
    end)
    Emotions.AddELabelChild(row:get("Text", "EmotionLabel"), VOICE_MARK, button.object)
end

--- Makes the row for a line of game/chat.lua.
function ChatLine.new(window, line)
    local row = window:copy("Box/Templates/Line", window:find("Box/List/View/Table"))
    local color = line.isOwn and OWN_COLOR or OTHER_COLOR
    local text = ("[%s]%s:[-] %s"):format(color, Text.escape(line.name), Text.escape(line.text or VOICE_MARK))
    row:setText("Text", text)
    addEmoticons(window, row, text)
    if line.voice then
        addVoiceButton(window, row, line.voice)
    end
    Emotions.ShowEmotionLabel(row:get("Text", "EmotionLabel"))

    -- The list goes by the height of the row's own widget.
    Widgets.SetHeight(row:get("", "Widget"), Widgets.GetHeight(row:get("Text", "Widget")) + MARGIN)
    return row
end

return ChatLine
