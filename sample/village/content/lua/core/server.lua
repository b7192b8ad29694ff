-- Where the game's server is: host, port and the URL of the updates. The preference "server" overrides the packaged file.

local cjson = require "cjson"

return cjson.decode(Engine.Preferences.GetString("server", Zelvane.StreamingAssets.ReadAllText("server.json")))
