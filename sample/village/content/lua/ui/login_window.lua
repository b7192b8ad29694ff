-- Shows the news, asks for the hero's name and logs in.

local Account = require "game.account"
local await = require "core.await"
local Text = require "core.text"
local Window = require "ui.window"

local Inputs, Preferences = Tarnel.UIInputToLua, Engine.Preferences

local DEFAULT_NAME = "Rowan"

local LoginWindow = {}

--- Returns once the player is logged in, with the account's id and the hero's name.
function LoginWindow.ask()
    local window = Window.open("login")
    local input = window:get("Name", "Input")
    window:setText("News", Text.trim(Qorr.ResourceManagerToLua.LoadObjectSync("news.txt").Text))
    window:setText("Status", "Version " .. Zelvane.AssetManager.LoadVersion():sub(1, 8))
    Inputs.SetText(input, Preferences.GetString("name", DEFAULT_NAME))

    local onEnter -- ends the wait below
    window:onClick("Enter", function() onEnter() end)
    print("Ready to log in.")

    local id, problem
    while not id do
        await(function(done) onEnter = done end)
        window:setText("Status", "Logging in...")
        id, problem = Account.logIn()
        window:setText("Status", problem and "[F08070]The login failed: " .. problem)
    end

    local name = Text.trim(Inputs.GetText(input))
    name = name ~= "" and name or DEFAULT_NAME
    Preferences.SetString("name", name)
    window:close()
    return { id = id, name = name }
end

return LoginWindow
