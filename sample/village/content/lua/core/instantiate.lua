-- Returns the handle of a new copy of a template:
--   local hero = instantiate("actors/hero.prefab")

local COPY = 1

return function(path)
    return Qorr.ResourceManagerToLua.LoadGameObjectSync(path, COPY)
end
