// The engine's services that scripts use directly. Everything else reaches them through the client's facades.

[assembly: LuaBoundType(typeof(Preferences))]
[assembly: LuaBoundType(typeof(Time))]
[assembly: LuaBoundType(typeof(WebForm))]
