-- Within a routine, waits for a callback and returns what it was given:
--   local problem = await(function(done) Assets.LoadBundleFileInfo(done) end)

return function(start)
    local results
    start(function(...)
        results = results or { count = select("#", ...), ... }
    end)

    while not results do
        Routine.WaitFrames(1)
    end
    return unpack(results, 1, results.count)
end
