-- The Lua half of the binding layer. Every state runs it when it is made.
-- A native function returns true and its results, or false (nil, if the message has its place already) and a message.
local native = ...

local error, next, pcall, rawget, rawset, select, setmetatable, tostring, type, xpcall =
    error, next, pcall, rawget, rawset, select, setmetatable, tostring, type, xpcall
local concat = table.concat
local byte, find, format, gmatch, gsub, match, sub =
    string.byte, string.find, string.format, string.gmatch, string.gsub, string.match, string.sub
local loadstring, debugTraceback, getinfo, globals = loadstring, debug.traceback, debug.getinfo, _G
local createCoroutine, resumeCoroutine, coroutineStatus = coroutine.create, coroutine.resume, coroutine.status
local realMetatable, setRealMetatable = debug.getmetatable, debug.setmetatable

local runtime = {}

-- Wrappers

local function finish(ok, ...)
    if ok then
        return ...
    end
    error((...), ok == false and 2 or 0)
end

local function guard(call)
    return function(...)
        return finish(call(...))
    end
end
runtime.guard = guard

local function names(prefix, count)
    local list = {}
    for i = 1, count do
        list[i] = prefix .. i
    end
    return concat(list, ", ")
end

local wrapperMakers = {}

local WRAPPER = [[
local call, error, type, rawget = ...
return function(%s) %s
    local ok, %s = call(%s)
    if not ok then error(r1, ok == false and 2 or 0) end
    return %s
end]]
local FIELDS = "local x#, y#, z# if type(a#) == 'table' then x#, y#, z# = rawget(a#, 'x'), rawget(a#, 'y'), rawget(a#, 'z') end "

-- A wrapper with a fixed number of arguments and results costs much less than one that passes on "...". The shape has a
-- letter for each argument; a "v" is a vector, whose fields are cheaper to fetch here and follow the last argument.
local function wrap(call, shape, results)
    if results < 0 then
        return guard(call)
    end
    local key = shape .. results
    if not wrapperMakers[key] then
        local taken = names("a", #shape)
        local fetches, passed = "", taken
        for position in gmatch(shape, "()v") do
            fetches = fetches .. gsub(FIELDS, "#", position)
            passed = passed .. gsub(", x#, y#, z#", "#", position)
        end
        local code = format(WRAPPER, taken, fetches, names("r", results > 0 and results or 1), passed, names("r", results))
        wrapperMakers[key] = loadstring(code, "=[C#]")
    end
    return wrapperMakers[key](call, error, type, rawget)
end

-- Errors

-- The most bytes of an error's text that a report keeps. A script may fail with a long text in every frame, such as a dump
-- of its data, and the log's readers keep many reports: each would be written and held whole.
local LONGEST_REPORT = 16 * 1024
-- What is kept of the end: errors raised again through many levels put their cause last, behind each level's place.
local KEPT_END = 4 * 1024
-- Room before the traceback for the place that a callback's or a beat's report puts before a text that was cut already.
local PLACE_ROOM = 1024

-- Where a cut at or before the place falls between characters.
local function characterEdge(text, place)
    while place > 0 and byte(text, place + 1) >= 0x80 and byte(text, place + 1) < 0xC0 do
        place = place - 1
    end
    return place
end

local function cut(text)
    local head = characterEdge(text, LONGEST_REPORT - KEPT_END - 64)
    local tail = characterEdge(text, #text - KEPT_END)
    return sub(text, 1, head) .. " ... (" .. tail - head .. " bytes left out) ... " .. sub(text, tail + 1)
end

-- The start and the end of a long text. A text with a traceback, as a script's own xpcall with debug.traceback makes and
-- as an error that has come up through C# has, keeps that; a beat's report, which joins the failures of its handlers,
-- and their tracebacks, is left whole.
local function bounded(text)
    if #text <= LONGEST_REPORT then
        return text
    end
    local traceback = find(text, "\nstack traceback:", 1, true)
    if not traceback then
        return cut(text)
    elseif traceback > LONGEST_REPORT + PLACE_ROOM then
        return cut(sub(text, 1, traceback - 1)) .. sub(text, traceback)
    end
    return text
end

-- An error object that is no text, or whose __tostring fails, is named by its type: the traceback then still shows where
-- it came from, and an object made anew each time gives the same text each time. A long text is cut.
local function messageOf(value)
    local kind = type(value)
    if kind == "string" or kind == "number" then
        return bounded(tostring(value))
    end
    local metatable = realMetatable(value)
    if type(metatable) == "table" and rawget(metatable, "__tostring") then
        local ok, text = pcall(tostring, value)
        if ok and type(text) == "string" then
            return bounded(text)
        end
    end
    return "(error object is a " .. kind .. " value)"
end

-- An error that has come up through C# already has the whole traceback. The traceback goes after the message, since its
-- own formatting stops at a zero byte.
local function addTraceback(message)
    message = messageOf(message)
    if find(message, "\nstack traceback:", 1, true) then
        return message
    end
    return message .. debugTraceback("", 2)
end

-- The text of an error without its traceback. A plain search, where a pattern would take a long message one character at a
-- time: the errors of a handler that fails in every frame, or of a finalizer that fails for each object, are compared so.
local function errorOf(message)
    local traceback = find(message, "\nstack traceback:", 1, true)
    return traceback and sub(message, 1, traceback - 1) or message
end

function runtime.traceback()
    return debugTraceback("", 2)
end

-- While an error's handler runs, the machine turns an error under any handler into "error in error handling", without its
-- text or place. What runs then, such as a finalizer that the handler's traceback set off, or a script's function that the
-- client calls for a handler of the script's own, runs apart: in a coroutine of its own, protected. It gives true and the
-- function's results, or false and the error's text; a yield is an error, as it is where the client calls a function.
local function passed(...)
    return ...
end

-- Not a tail call of xpcall, so that the traceback names it.
local function runProtected(f, ...)
    return passed(xpcall(f, addTraceback, ...))
end

local function finishApart(routine, ran, ...)
    if not ran then
        return false, messageOf((...))
    elseif coroutineStatus(routine) == "suspended" then
        local caller = getinfo(routine, 1, "Sl")
        local place = caller and caller.currentline > 0 and format("%s:%d: ", caller.short_src, caller.currentline) or ""
        return false, debugTraceback(routine, place .. "attempt to yield across C-call boundary")
    end
    return ...
end

local function callApart(f, ...)
    local routine = createCoroutine(runProtected)
    return finishApart(routine, resumeCoroutine(routine, f, ...))
end

-- The places of the bodies of the functions that coroutine.wrap gives, which are the runtime's own: see below.
local wrappedPlaces = setmetatable({}, { __mode = "k" })

function runtime.placeOf(f)
    if wrappedPlaces[f] then
        return wrappedPlaces[f]
    end
    local info = getinfo(f, "S")
    return info.what == "C" and "[C]" or info.short_src .. ":" .. info.linedefined
end

-- Globals

function runtime.getGlobal(name)
    local value = globals
    for part in gmatch(name, "[^.]+") do
        if type(value) ~= "table" then
            return nil
        end
        -- Raw first, and no further among the globals: a game may make reading an undefined one an error.
        local found = rawget(value, part)
        if found == nil and value ~= globals then
            found = value[part]
        end
        value = found
    end
    return value
end

function runtime.getFunction(name)
    local value = runtime.getGlobal(name)
    return type(value) == "function" and value or nil
end

local function tableAt(path)
    local parent = globals
    for part in gmatch(path, "[^.]+") do
        if rawget(parent, part) == nil then
            rawset(parent, part, {})
        end
        parent = rawget(parent, part)
    end
    return parent
end

function runtime.setGlobal(name, value)
    local path, last = match(name, "^(.-)%.?([^.]*)$")
    rawset(tableAt(path), last, value)
end

local function entries(source)
    local list, length = {}, 0
    for key, value in next, source do
        list[length + 1], list[length + 2], length = key, value, length + 2
    end
    return list
end

-- Classes

local FUNCTIONS, STATIC_GETTERS, STATIC_SETTERS, GETTERS, SETTERS = 1, 2, 3, 4, 5
local readMembers = guard(native.members)
local classTables, classMembers = {}, {}

local function membersOf(className)
    local members = classMembers[className]
    if not members then
        members = { {}, {}, {}, {}, {} }
        local list = readMembers(className)
        for i = 1, #list, 5 do
            members[list[i]][list[i + 1]] = wrap(list[i + 4], list[i + 2], list[i + 3])
        end
        for name, member in next, members[FUNCTIONS] do
            rawset(classTables[className], name, member)
        end
        classMembers[className] = members
    end
    return members
end
-- Each class is bound once, so compiled code gains nothing here; and once its loop had been compiled, a class first used
-- inside a finalizer spun in that code for good, while the collector's finalizers ran.
jit.off(membersOf)

-- Getters and setters are tail calls, so that their errors name the script's line.
function runtime.declareClass(className)
    classTables[className] = setmetatable(tableAt(className), {
        __index = function(class, name)
            local getter = membersOf(className)[STATIC_GETTERS][name]
            if getter then
                return getter()
            end
            return rawget(class, name)
        end,
        __newindex = function(class, name, value)
            local members = membersOf(className)
            if members[STATIC_SETTERS][name] then
                return members[STATIC_SETTERS][name](value)
            elseif members[STATIC_GETTERS][name] then
                error(format("%s.%s is read-only", className, name), 2)
            end
            rawset(class, name, value)
        end,
    })
    return classTables[className]
end

local toString = guard(native.toString)

-- A key that a script gave, as an error names it. One whose __tostring gives no text is named by its type, as an error
-- object is: the error would blame this file.
local function keyName(key)
    local text = tostring(key)
    local kind = type(text)
    return (kind == "string" or kind == "number") and text or "(a " .. type(key) .. " value)"
end

function runtime.createMetatable(typeName, classNames)
    local functions, getters, setters = {}, {}, {}
    for className in gmatch(classNames, "%S+") do
        for kind, merged in next, { [FUNCTIONS] = functions, [GETTERS] = getters, [SETTERS] = setters } do
            for name, member in next, membersOf(className)[kind] do
                merged[name] = merged[name] or member
            end
        end
    end
    return {
        __index = next(getters) == nil and functions or function(self, name)
            local getter = getters[name]
            if getter then
                return getter(self)
            end
            return functions[name]
        end,
        __newindex = function(self, name, value)
            if setters[name] then
                return setters[name](self, value)
            end
            error(format(getters[name] and "%s.%s is read-only" or "%s has no member %s", typeName, keyName(name)), 2)
        end,
        __tostring = toString,
        __gc = native.forget,
        __metatable = typeName,
    }
end

local isGone = guard(native.isGone)

-- False for nil, and for an engine object that was destroyed while the script held it.
function IsAlive(value)
    return value ~= nil and not isGone(value)
end

-- Files

local readFile = guard(native.readFile)

-- In the words of Lua's own functions, which this file's would otherwise name a call to gsub inside it.
local function checkFileName(fileName, caller)
    local kind = type(fileName)
    if kind ~= "string" and kind ~= "number" then
        error(format("bad argument #1 to '%s' (string expected, got %s)", caller, kind), 3)
    end
end

function loadfile(fileName)
    checkFileName(fileName, "loadfile")
    local name = gsub(gsub(fileName, "%.lua$", ""), "%.", "/") .. ".lua"
    local code = readFile(name)
    if not code then
        return nil, "no file '" .. name .. "'", true
    end
    return loadstring(code, "@" .. name)
end
local loadfile = loadfile

function dofile(fileName, ...)
    checkFileName(fileName, "dofile")
    local chunk, message = loadfile(fileName)
    if not chunk then
        error(message, 0)
    end
    return chunk(...)
end
runtime.doFile = dofile

-- The start-up file words the errors of beats and routines by the rules above, which it is handed, and asks C# which values
-- a routine can wait for.
local isWait = guard(native.isWait)

function runtime.start(fileName)
    local rules = {
        messageOf = messageOf, addTraceback = addTraceback, errorOf = errorOf, placeOf = runtime.placeOf, isWait = isWait,
    }
    return dofile(fileName, rules)
end

package.loaders = {
    package.loaders[1],
    function(module)
        local chunk, message, isMissing = loadfile(module)
        if not chunk and not isMissing then
            error(message, 0)
        end
        return chunk or "\n\t" .. message
    end,
}

-- The log

local log = guard(native.print)

-- As the machine's own, it refuses a __tostring that gives no text, at the line that printed: the join would blame this
-- file, and a nil would end the line there without a word.
function print(...)
    local texts = { ... }
    for i = 1, select("#", ...) do
        local text = tostring(texts[i])
        local kind = type(text)
        if kind ~= "string" and kind ~= "number" then
            error("'tostring' must return a string to 'print'", 2)
        end
        texts[i] = text
    end
    log(concat(texts, "\t"))
end

-- A finalizer can run inside any allocation that C# makes, where an error would end the process. So scripts get a stand-in
-- for a proxy's metatable, which protects the __gc that they set, and the other ways to set a finalizer protect it too.
local createProxy = newproxy
-- A real metatable and its stand-in refer to each other, so that each table must hold both weakly, or neither goes.
local standIns = setmetatable({}, { __mode = "kv" })
local realOfStandIn = setmetatable({}, { __mode = "kv" })
local protectedFinalizers = setmetatable({}, { __mode = "k" })
local lastFailures = setmetatable({}, { __mode = "k" })

-- One finalizer serves many objects, so the same error again from it is logged once, until it has run to its end. It runs
-- apart, since a collection may come while an error's handler runs, and is logged with its place, as a callback is.
local function protectFinalizer(finalizer)
    if type(finalizer) ~= "function" or protectedFinalizers[finalizer] then
        return finalizer
    end
    local protected = function(self)
        local ok, message = callApart(finalizer, self)
        local failure = not ok and errorOf(message) or nil
        if failure and failure ~= lastFailures[finalizer] then
            native.logError(format("A finalizer: the function at %s failed: %s", runtime.placeOf(finalizer), message))
        end
        lastFailures[finalizer] = failure
    end
    protectedFinalizers[protected] = true
    return protected
end

-- A stand-in for a real metatable protects the finalizer that a script sets there. Where the type has a finalizer of its
-- own, as a C# object's lets C# go of the object and a file's closes it, that one still runs after the script's: without it
-- the object was kept for good.
local function standInFor(real)
    local own = rawget(real, "__gc")
    local standIn = setmetatable({}, {
        __index = real,
        __newindex = function(_, name, value)
            if name == "__gc" and own then
                local finalizer = value ~= own and protectFinalizer(value) or nil
                value = type(finalizer) ~= "function" and own or function(self)
                    finalizer(self)
                    own(self)
                end
            elseif name == "__gc" then
                value = protectFinalizer(value)
            end
            real[name] = value
        end,
    })
    standIns[real], realOfStandIn[standIn] = standIn, real
    return standIn
end

function newproxy(base)
    -- In the words of the machine's own, which would otherwise name this line and this file's name for it.
    local ok, proxy = pcall(createProxy, base)
    if not ok then
        error("bad argument #1 to 'newproxy' (boolean or proxy expected)", 2)
    end
    if base == true then
        local real = realMetatable(proxy)
        real.__metatable = standInFor(real)
    end
    return proxy
end

-- A finalizer set in the metatable of a C# object's type, or of a file, ran unprotected and ended the process. Files give
-- their stand-in to getmetatable too; C# holds the real metatables of its types for the state's life, and this list holds
-- their stand-ins as long.
local fileMetatable, createMetatable, hostStandIns = realMetatable(io.stdout), runtime.createMetatable, {}
fileMetatable.__metatable = standInFor(fileMetatable)

function runtime.createMetatable(...)
    local real = createMetatable(...)
    hostStandIns[#hostStandIns + 1] = standInFor(real)
    return real
end

-- C# keeps its references and the values that every call needs in the registry under numbers, beside the list of free
-- numbers there: a script that wrote one made C# take a string or a number for a table, and the process ended. So scripts get
-- a stand-in, which reads the registry and keeps what they write. Its numbers read as nothing, since what C# keeps under
-- them is the host's own, such as the table of this file's functions: a script that cleared that table made every later
-- beat fail. The metatables under other keys read as their stand-ins.
local registry = debug.getregistry()
local registryStandIn = setmetatable({}, {
    __index = function(_, key)
        if type(key) == "number" then
            return nil
        end
        local value = registry[key]
        return standIns[value] or value
    end,
})

function debug.getregistry()
    return registryStandIn
end

function debug.getmetatable(value)
    local metatable = realMetatable(value)
    return standIns[metatable] or metatable
end

--- A userdata's finalizer is protected as it is at this call; one set in the table later is not.
function debug.setmetatable(value, metatable)
    metatable = realOfStandIn[metatable] or metatable
    if type(value) == "userdata" and type(metatable) == "table" then
        rawset(metatable, "__gc", protectFinalizer(rawget(metatable, "__gc")))
    end
    return setRealMetatable(value, metatable)
end

-- The foreign function library is loaded only when a script asks for it.
local loadFfi = package.preload.ffi

package.preload.ffi = function(...)
    local ffi = loadFfi(...)
    local setFinalizer, makeMetatype = ffi.gc, ffi.metatype

    function ffi.gc(value, finalizer)
        return setFinalizer(value, protectFinalizer(finalizer))
    end

    --- The metatable may not be changed afterwards, so its finalizer is protected for good.
    function ffi.metatype(ctype, metatable)
        if type(metatable) == "table" then
            rawset(metatable, "__gc", protectFinalizer(rawget(metatable, "__gc")))
        end
        return makeMetatype(ctype, metatable)
    end

    return ffi
end

-- The compiler needs free addresses near the machine's own code, which AddressClearing sees to on Linux. Without any it
-- would flush its code and try again for ever, making scripts fifty times slower than the interpreter alone. A handler of
-- the compiler's events would see each flush, but the machine calls one even where a runaway recursion has filled the
-- stack, and the error it then meets drops a compiled loop while the loop's bytecode still leads to it: the next pass ends
-- the process. So once a frame a loop of the runtime's own is looked at instead, and when it has lost its compiled code in
-- each of 20 frames in a row, the compiler is switched off.
local MOST_FRAMES_WITH_A_FLUSH = 20
local status, switchOff, funcbc = jit.status, jit.off, require("jit.util").funcbc

local function probe()
    local sum = 0
    for i = 1, 1000 do
        sum = sum + i
    end
    return sum
end

-- The loop's own instruction comes just before the return.
local probeLoop = 1
while funcbc(probe, probeLoop + 2) do
    probeLoop = probeLoop + 1
end
local uncompiled, compiled, framesWithAFlush = funcbc(probe, probeLoop), nil, 0

function runtime.watchCompiler()
    if framesWithAFlush == nil or not status() then
        return
    end
    local loop = funcbc(probe, probeLoop)
    if loop == compiled and loop ~= uncompiled then
        framesWithAFlush = 0
        return
    end
    framesWithAFlush = framesWithAFlush + 1
    if framesWithAFlush == MOST_FRAMES_WITH_A_FLUSH then
        framesWithAFlush = nil
        switchOff()
        return
    end
    probe()
    compiled = funcbc(probe, probeLoop)
end

-- The compiler calls the handlers that jit.attach sets in the middle of its own work, and a flush there leaves it running
-- machine code that is gone: the process ends. So jit.flush is refused while a script's handler runs.
local attach, flush, handling = jit.attach, jit.flush, 0
-- A handler and the function that runs it refer to each other, as a metatable and its stand-in do.
local handlerRunners = setmetatable({}, { __mode = "kv" })

local function handled(ok, ...)
    handling = handling - 1
    if not ok then
        error((...), 0)
    end
end

local function runnerOf(handler)
    local runner = handlerRunners[handler]
    if not runner then
        runner = function(...)
            handling = handling + 1
            return handled(pcall(handler, ...))
        end
        handlerRunners[handler] = runner
    end
    return runner
end

--- Without an event, it detaches the handler from every event, as the machine's does.
function jit.attach(handler, event)
    if type(handler) ~= "function" then
        return attach(handler, event)
    elseif event == nil then
        return attach(handlerRunners[handler] or handler)
    end
    return attach(runnerOf(handler), event)
end

function jit.flush(...)
    if handling > 0 then
        error("jit.flush is refused in a handler of the compiler's events, where it would end the process", 2)
    end
    return flush(...)
end

-- The C library reads and writes numbers by the numeric category of the process's locale, and cjson does so through it:
-- under a locale with a decimal comma it would write 1.5 as "1,5" and read no fraction. So that category stays "C", and a
-- script's locale sets every other.
local setlocale = os.setlocale
local CATEGORIES = { all = true, collate = true, ctype = true, monetary = true, numeric = true, time = true }

-- In the words of the machine's own, whose would otherwise name a line of this file.
local function checkLocale(locale, category)
    for i = 1, 2 do
        local kind = type((select(i, locale, category)))
        if kind ~= "nil" and kind ~= "string" and kind ~= "number" then
            error(format("bad argument #%d to 'setlocale' (string expected, got %s)", i, kind), 3)
        end
    end
    if category ~= nil and not CATEGORIES[tostring(category)] then
        error(format("bad argument #2 to 'setlocale' (invalid option '%s')", tostring(category)), 3)
    end
end

function os.setlocale(locale, category)
    checkLocale(locale, category)
    local result = setlocale(locale, category)
    if result ~= nil and locale ~= nil and (category == nil or category == "all" or category == "numeric") then
        setlocale("C", "numeric")
        return category == "numeric" and "C" or result
    end
    return result
end

-- cjson hands a text over from a buffer that its module keeps, and the handing over may run finalizers: one that encoded
-- through the same module wrote its own text there, and the call that ran it gave that text, or read freed memory. So each
-- call has a buffer of its own, and what a script sets for keeping one is only answered. The module is the one C# opened.
function runtime.ownJsonBuffers(cjson)
    local encode_keep_buffer, new, kept = cjson.encode_keep_buffer, cjson.new, true
    encode_keep_buffer(false)
    function cjson.encode_keep_buffer(...)
        local ok, asked = pcall(encode_keep_buffer, ...)
        if not ok then
            -- Worded and placed as the module's own error was at the script's call.
            error((gsub(asked, "'%?'", "'encode_keep_buffer'", 1)), 2)
        end
        encode_keep_buffer(false)
        if (...) ~= nil then
            kept = asked
        end
        return kept
    end
    function cjson.new()
        return runtime.ownJsonBuffers(new())
    end
    return cjson
end

-- The C library reads a name only up to its first zero byte, so that io.open("save.txt\0.lua", "w") would write save.txt
-- and require("skills.fire\0x") would load skills.fire. A name or command with a zero byte is refused, as the client's own
-- file functions refuse it, and so is a locale's name or a date's format, which the system would cut as silently.
local function refusingZeros(call, name, count)
    return function(...)
        for i = 1, count do
            local value = select(i, ...)
            if type(value) == "string" and find(value, "\0", 1, true) then
                error(format("bad argument #%d to '%s' (a zero byte in the text, where the system would end it)", i, name), 2)
            end
        end
        return call(...)
    end
end

require = refusingZeros(require, "require", 1)
package.loadlib = refusingZeros(package.loadlib, "loadlib", 2)
for library, functions in pairs({ io = { open = 1, lines = 1, input = 1, output = 1, popen = 1 },
    os = { remove = 1, rename = 2, execute = 1, getenv = 1, setlocale = 1, date = 1 } }) do
    for name, count in pairs(functions) do
        globals[library][name] = refusingZeros(globals[library][name], name, count)
    end
end

local loadCheckedFfi = package.preload.ffi

package.preload.ffi = function(...)
    local ffi = loadCheckedFfi(...)
    ffi.load = refusingZeros(ffi.load, "load", 1)
    return ffi
end

-- A resume inside a resume, and a gsub inside a replacement function of gsub, each take room on the process's own stack,
-- which the machine does not count as it counts Lua's: a coroutine that resumes another without end, or a replacement that
-- expands itself, would overflow it and end the process. So each is bounded, as plain recursion is bounded by Lua's stack.
-- Nothing that a game means to do nests either as deep: plain recursion stops at 8,000 to 30,000 calls.
local MOST_NESTED_RESUMES, MOST_NESTED_REPLACEMENTS = 5000, 100
local realResume, realCreate, realWrap, realGsub = coroutine.resume, coroutine.create, coroutine.wrap, string.gsub
local resumes, replacements = 0, 0

local function resumed(...)
    resumes = resumes - 1
    return ...
end

local function countedResume(co, ...)
    if type(co) ~= "thread" then
        return realResume(co, ...)
    end
    if resumes >= MOST_NESTED_RESUMES then
        return false, "coroutines are resumed inside one another too deeply"
    end
    resumes = resumes + 1
    return resumed(realResume(co, ...))
end
coroutine.resume = countedResume

-- As the machine's own, it raises the coroutine's error where it was called, with that place before a text.
local function unwrap(ok, ...)
    if ok then
        return ...
    end
    error((...), 2)
end

function coroutine.wrap(body)
    if type(body) ~= "function" then
        return realWrap(body)
    end
    local co = realCreate(body)
    local function wrapper(...)
        return unwrap(countedResume(co, ...))
    end
    -- A handler's failure is logged with its place, which is to be the script's and not this file's.
    wrappedPlaces[wrapper] = runtime.placeOf(body)
    return wrapper
end

-- gsub's own errors, such as a malformed pattern, name the place that called it, as they do without the bound, and gsub
-- itself, which the machine calls "?" when the bound calls it.
local replacementFailedInGsub = false

local function noteWhereItFailed(message)
    replacementFailedInGsub = getinfo(2, "f").func == realGsub
    return replacementFailedInGsub and realGsub(message, "^(bad argument #%d+ to )'%?'", "%1'gsub'") or message
end

local function replaced(ok, ...)
    replacements = replacements - 1
    if ok then
        return ...
    end
    error((...), replacementFailedInGsub and 2 or 0)
end

function string.gsub(text, pattern, replacement, ...)
    local kind = type(replacement)
    if kind ~= "function" and kind ~= "table" then
        return realGsub(text, pattern, replacement, ...)
    end
    if replacements >= MOST_NESTED_REPLACEMENTS then
        error("string.gsub is called inside its own replacements too deeply", 2)
    end
    replacements = replacements + 1
    return replaced(xpcall(realGsub, noteWhereItFailed, text, pattern, replacement, ...))
end

-- The metatables that C# gives the values it pushes. The start-up file fills them.
Vector2, Vector3, Vector4, Quaternion, Color, Rect = {}, {}, {}, {}, {}, {}

-- After the first, in the order of LuaSlot.
return runtime, Vector2, Vector3, Vector4, Quaternion, Color, Rect, setmetatable({}, { __mode = "v" }), addTraceback, entries,
    callApart
