-- The picture in the hero's portrait. A click lets the player pick a file, which the client crops and keeps.

local Events = require "core.events"

local Images, Preferences = Qorr.SelectImageToLua, Engine.Preferences

local PIXELS, THUMBNAIL_PIXELS = 152, 76

local Avatar = {}

local hud -- nil outside the village, which the player may leave while choosing
local picture

local function show()
    if picture and hud then
        Tarnel.UITextureToLua.SetMainTexture(hud:get("Hero/Portrait/Avatar", "Texture"), picture)
        hud:show("Hero/Portrait/Avatar", true)
        hud:show("Hero/Portrait/Icon", false)
    end
end

local function loadPicture(path)
    local file = io.open(path)
    if file then
        file:close()
        picture = Images.GetTextureByPath(path, PIXELS, PIXELS)
    end
end

local function onPicked(path)
    Preferences.SetString("avatar", path)
    Preferences.Save()
    loadPicture(path)
    show()
end

function Avatar.attach(window)
    hud = window
    hud:onClick("Hero/Portrait", function() Images.OpenPhoto(PIXELS, THUMBNAIL_PIXELS, onPicked) end)
    show()
end

Events.on("left", function() hud = nil end)

loadPicture(Preferences.GetString("avatar", ""))

return Avatar
