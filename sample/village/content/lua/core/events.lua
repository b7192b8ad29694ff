-- What happens in the game, for the modules that want to know. The events are:
--   "entered", "left"     the player has come into the village; the connection has ended
--   "hero" (creature)     the player's hero has appeared, for the first time or after a defeat
--   "hurt" (creature)     a creature's health has changed; at 0 it is defeated
--   "dressed" (creature)  a creature has changed its wings or its sword
--   "said" (line)         a line of chat has arrived

local Events = {}

local listeners = {}

function Events.on(name, listener)
    listeners[name] = listeners[name] or {}
    table.insert(listeners[name], listener)
end

function Events.raise(name, ...)
    for _, listener in ipairs(listeners[name] or {}) do
        listener(...)
    end
end

return Events
