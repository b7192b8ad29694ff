-- What every script can count on: the beats, the vector types and routines. The packer puts it in the first Lua bundle.

-- The host's rules for the text and place of an error.
local rules = ...
local addTraceback, errorOf, messageOf, placeOf, isWait =
    rules.addTraceback, rules.errorOf, rules.messageOf, rules.placeOf, rules.isWait

-- Taken once, so that a game may take the debug library and other globals away from its own scripts, or replace the
-- functions of a library, the string library's among them, which every string's methods are.
local traceback = debug.traceback
-- A debugger may replace coroutine.create to follow every routine, so that one is looked up at each start.
local coroutine = coroutine
local resume, status, yield, runningCoroutine = coroutine.resume, coroutine.status, coroutine.yield, coroutine.running
local concat = table.concat
local format = string.format
local cos, rad, sin, sqrt = math.cos, math.rad, math.sin, math.sqrt
local error, getmetatable, ipairs, next, rawequal, select, setmetatable, tonumber, tostring, type, unpack, xpcall =
    error, getmetatable, ipairs, next, rawequal, select, setmetatable, tonumber, tostring, type, unpack, xpcall

-- Beats

local Beat = {}
Beat.__index = Beat

local function newBeat(name)
    -- The listeners in the order in which they were added; byHandler finds one by its handler and owner without a search.
    -- A removed listener keeps its place, without its handler, until the list is next copied without the removed.
    return setmetatable({ name = name, listeners = {}, byHandler = {}, removed = 0 }, Beat)
end

-- An owner is told apart by identity, as a table's keys are: a class's __eq may call two of its objects equal, or fail.
-- No listener is found for an owner that is NaN, since NaN equals nothing.
local NO_OWNER = {}
-- How many listeners a handler's table of owners holds, under a key that no owner can be: next() would search the table's
-- emptied slots from its start at each removal, which thousands of removals make a cost of their square.
local COUNT = {}

local function ownerKey(owner)
    if owner == nil then
        return NO_OWNER
    elseif rawequal(owner, owner) then
        return owner
    end
end

local function find(beat, handler, owner)
    local byOwner, key = beat.byHandler[handler], ownerKey(owner)
    if byOwner and key ~= nil then
        return byOwner[key]
    end
end

-- Makes the list anew without the removed listeners. A beat that is being raised keeps the list that it began with, so a
-- listener added meanwhile goes into a new list.
local function renew(beat)
    local listeners, copy = beat.listeners, {}
    for i = 1, #listeners do
        if listeners[i].handler then
            copy[#copy + 1] = listeners[i]
        end
    end
    beat.listeners, beat.removed = copy, 0
end

-- A call with a dot in place of the colon would fail on a local of this file, such as "attempt to index local 'beat'".
local function checkBeat(beat, method)
    if getmetatable(beat) ~= Beat then
        error(format("%s: expected a beat, got %s: call it with a colon, as in UpdateBeat:%s(handler)", method, type(beat), method), 3)
    end
end

--- Calls the handler at every beat from the next on, with the owner first if there is one. Adding it again does nothing.
function Beat:Add(handler, owner)
    checkBeat(self, "Add")
    if type(handler) ~= "function" then
        error("Add: expected function, got " .. type(handler), 2)
    end
    if find(self, handler, owner) then
        return
    end
    if self.raised == self.listeners or self.removed * 2 > #self.listeners then
        renew(self)
    end
    local listener = { handler = handler, owner = owner }
    self.listeners[#self.listeners + 1] = listener
    local key = ownerKey(owner)
    if key ~= nil then
        local byOwner = self.byHandler[handler]
        if not byOwner then
            byOwner = { [COUNT] = 0 }
            self.byHandler[handler] = byOwner
        end
        byOwner[key], byOwner[COUNT] = listener, byOwner[COUNT] + 1
    end
end

function Beat:Remove(handler, owner)
    checkBeat(self, "Remove")
    local listener = find(self, handler, owner)
    if listener then
        local byOwner = self.byHandler[handler]
        byOwner[ownerKey(owner)] = nil
        local left = byOwner[COUNT] - 1
        if left == 0 then
            self.byHandler[handler] = nil
        else
            byOwner[COUNT] = left
        end
        listener.handler = nil
        self.removed = self.removed + 1
    end
end

--- An error in one handler does not keep the others from running; it is raised when they all have, with the beat's name and
--- the place of the function that failed. The same error again from the same handler is not raised again until the handler
--- has once run to its end, since a broken handler fails alike in every frame.
function Beat:Raise(...)
    checkBeat(self, "Raise")
    -- A handler may raise its beat again; the outer raise then still needs the list that it began with kept.
    if self.removed > 0 then
        renew(self)
    end
    local listeners, outer, errors = self.listeners, self.raised, nil
    -- Joined once at the end: joining each failure on in turn copies what came before it, for each of thousands.
    self.raised = listeners
    for i = 1, #listeners do
        local listener = listeners[i]
        local handler, owner = listener.handler, listener.owner
        local ok, message = true, nil
        if handler and owner ~= nil then
            ok, message = xpcall(handler, addTraceback, owner, ...)
        elseif handler then
            ok, message = xpcall(handler, addTraceback, ...)
        end
        local lastError = listener.lastError
        listener.lastError = nil
        if not ok then
            message = tostring(message)
            listener.lastError = errorOf(message)
        end
        if listener.lastError and listener.lastError ~= lastError then
            local failure = format("%s: the function at %s failed: %s", self.name, placeOf(handler), message)
            errors = errors or {}
            errors[#errors + 1] = failure
        end
    end
    self.raised = outer
    if errors then
        error(concat(errors, "\n"), 0)
    end
end

UpdateBeat = newBeat("UpdateBeat")
LateUpdateBeat = newBeat("LateUpdateBeat")
FixedUpdateBeat = newBeat("FixedUpdateBeat")

-- Vectors and their kin

-- Compiles a function from a template in which "<...>" stands once for each field, with "#" as the field's name.
-- A helper, if given, is there to the function as "helper".
local function compile(class, fields, separator, template, helper)
    local code = template:gsub("<(.-)>", function(part)
        local parts = {}
        for i, field in ipairs(fields) do
            parts[i] = part:gsub("#", field)
        end
        return concat(parts, separator)
    end)
    local chunk = assert(loadstring("local class, getmetatable, setmetatable, type, helper = ... return " .. code,
        "=qorr_startup.lua"))
    return chunk(class, getmetatable, setmetatable, type, helper)
end

-- The name of each kind of value, by its metatable.
local kindNames = {}

local function kindOf(value)
    return kindNames[getmetatable(value)] or type(value)
end

-- A value of another kind, such as a Vector2 for a Vector3, would fail on a field of it that is nil, with a message about
-- this file, and a Vector3 for a Vector2 would lose its z without a word. Any other table whose fields are numbers stands
-- for a value, as the client takes one.
local function fits(fields, value, name)
    if type(value) ~= "table" or (kindNames[getmetatable(value)] or name) ~= name then
        return false
    end
    for _, field in ipairs(fields) do
        if not tonumber(value[field]) then
            return false
        end
    end
    return true
end

-- Refuses the arguments of a function of values that do not fit, unless they do after all: a table of numbers, or a text
-- that reads as a number where one is asked for.
local function argumentsOf(name, fields, count, numberAt)
    local class = name:match("^[^.]+")
    return function(...)
        for i = 1, count do
            local value = select(i, ...)
            if not (i == numberAt and tonumber(value) or i ~= numberAt and fits(fields, value, class)) then
                local expected = i == numberAt and "number" or class
                error(format("%s: argument %d: expected %s, got %s", name, i, expected, kindOf(value)), 3)
            end
        end
    end
end

-- A field that is no number would fail only where the value is next used, with a message about the startup file. A text
-- that reads as a number is taken, as Lua's arithmetic takes it; nil is left to the caller, unless a number is required. A
-- value such as a Vector3 given for the numbers of one is named by its kind.
local function numbersOf(name, fields, isRequired)
    return function(...)
        local values = { ... }
        for i, field in ipairs(fields) do
            local value = values[i]
            if (value ~= nil or isRequired) and type(value) ~= "number" then
                values[i] = tonumber(value)
                    or error(format("%s: argument %d (%s): expected number, got %s", name, i, field, kindOf(value)), 3)
            end
        end
        return unpack(values, 1, #fields)
    end
end

local function defineValue(class, name, fields, defaultOfLast)
    kindNames[class] = name
    local last = fields[#fields]
    local anyIsNoNumber = {}
    for i, field in ipairs(fields) do
        anyIsNoNumber[i] = format("(%s ~= nil and type(%s) ~= 'number')", field, field)
    end
    class.__index = class
    class.New = compile(class, fields, ", ",
        format("function(<#>) if %s then <#> = helper(<#>) end %s = %s or %d return setmetatable({ <# = # or 0> }, class) end",
            concat(anyIsNoNumber, " or "), last, last, defaultOfLast),
        numbersOf(name .. ".New", fields))
    class.__eq = compile(class, fields, " and ", "function(p, q) return <p.# == q.#> end")
    class.__tostring = compile(class, fields, " .. ', ' .. ", "function(p) return '(' .. <p.#> .. ')' end")
end

-- The machine's own error would be about a local of the startup file, such as "attempt to index local 'q'".
local function arithmeticMismatch(name, fields)
    local rules = {
        ["+"] = "both sides must be a " .. name,
        ["-"] = "both sides must be a " .. name,
        ["/"] = "a " .. name .. " divides only by a number",
        ["*"] = "a " .. name .. " multiplies only by a number or a " .. name,
    }
    local function kind(value)
        return kindNames[getmetatable(value)] or type(value) == "table" and name or type(value)
    end
    local function isFactor(value)
        return type(value) == "number" or fits(fields, value, name)
    end
    return function(symbol, p, q)
        local isFit = fits(fields, p, name)
            and (symbol == "/" and tonumber(q) or symbol == "*" and isFactor(q) or symbol ~= "/" and fits(fields, q, name))
        if isFit then
            return
        end
        error(format("%s %s %s: %s", kind(p), symbol, kind(q), rules[symbol]), 3)
    end
end

local function defineArithmetic(class, name, fields)
    local mismatch = arithmeticMismatch(name, fields)
    local function operator(template)
        return compile(class, fields, ", ", (template:gsub("%b{}", "setmetatable(%0, class)")), mismatch)
    end
    class.__add = operator([[function(p, q)
        if getmetatable(p) ~= class or getmetatable(q) ~= class then helper("+", p, q) end
        return { <# = p.# + q.#> }
    end]])
    class.__sub = operator([[function(p, q)
        if getmetatable(p) ~= class or getmetatable(q) ~= class then helper("-", p, q) end
        return { <# = p.# - q.#> }
    end]])
    class.__unm = operator("function(p) return { <# = -p.#> } end")
    class.__div = operator([[function(p, k)
        if getmetatable(p) ~= class or type(k) ~= "number" then helper("/", p, k) end
        return { <# = p.# / k> }
    end]])
    class.__mul = operator([[function(p, q)
        if type(p) == "number" then p, q = q, p end
        if type(q) == "number" then return { <# = p.# * q> } end
        if getmetatable(p) ~= class or getmetatable(q) ~= class then helper("*", p, q) end
        return { <# = p.# * q.#> }
    end]])
    class.Lerp = compile(class, fields, ", ", [[function(p, q, t)
        if getmetatable(p) ~= class or getmetatable(q) ~= class or type(t) ~= "number" then helper(p, q, t) end
        return setmetatable({ <# = p.# + (q.# - p.#) * t> }, class)
    end]], argumentsOf(name .. ".Lerp", fields, 3, 3))
end

local function defineVector(class, name, fields)
    defineValue(class, name, fields, 0)
    defineArithmetic(class, name, fields)
    class.Dot = compile(class, fields, " + ", [[function(p, q)
        if getmetatable(p) ~= class or getmetatable(q) ~= class then helper(p, q) end
        return <p.# * q.#>
    end]], argumentsOf(name .. ".Dot", fields, 2))
    local checkLength, checkDistance, checkNormalized =
        argumentsOf(name .. ".Length", fields, 1), argumentsOf(name .. ".Distance", fields, 2),
        argumentsOf(name .. ".Normalized", fields, 1)

    function class.Length(p)
        checkLength(p)
        return sqrt(class.Dot(p, p))
    end

    function class.Distance(p, q)
        checkDistance(p, q)
        return class.Length(class.__sub(p, q))
    end

    --- The zero vector stays as it is.
    function class.Normalized(p)
        checkNormalized(p)
        local length = class.Length(p)
        return class.__div(p, length > 0 and length or 1)
    end
end

defineVector(Vector2, "Vector2", { "x", "y" })
defineVector(Vector3, "Vector3", { "x", "y", "z" })
defineVector(Vector4, "Vector4", { "x", "y", "z", "w" })
defineValue(Color, "Color", { "r", "g", "b", "a" }, 1)
defineArithmetic(Color, "Color", { "r", "g", "b", "a" })
defineValue(Rect, "Rect", { "x", "y", "width", "height" }, 0)
defineValue(Quaternion, "Quaternion", { "x", "y", "z", "w" }, 1)

local Vector3, Quaternion = Vector3, Quaternion
local vectorFields, rotationFields = { "x", "y", "z" }, { "x", "y", "z", "w" }
local checkCross = argumentsOf("Vector3.Cross", vectorFields, 2)

-- Also of a rotation's x, y and z, which are no Vector3 for the check.
local function cross(p, q)
    return Vector3.New(p.y * q.z - p.z * q.y, p.z * q.x - p.x * q.z, p.x * q.y - p.y * q.x)
end

function Vector3.Cross(p, q)
    checkCross(p, q)
    return cross(p, q)
end

--- Turns a vector, or gives the rotation that does q first and then p.
function Quaternion.__mul(p, q)
    local kindOfQ = getmetatable(q)
    if getmetatable(p) ~= Quaternion or kindOfQ ~= Quaternion and kindOfQ ~= Vector3 then
        local fieldsOfQ = type(q) == "table" and q.w == nil and vectorFields or rotationFields
        local nameOfQ = fieldsOfQ == vectorFields and "Vector3" or "Quaternion"
        if not fits(rotationFields, p, "Quaternion") or not fits(fieldsOfQ, q, nameOfQ) then
            local other = getmetatable(p) == Quaternion and q or p
            error(format("Quaternion * %s: a Quaternion multiplies only a Quaternion or a Vector3", kindOf(other)), 2)
        end
    end
    if q.w == nil then
        local twice = cross(p, q) * 2
        return twice * p.w + q + cross(p, twice)
    end
    return Quaternion.New(
        p.w * q.x + p.x * q.w + p.y * q.z - p.z * q.y,
        p.w * q.y + p.y * q.w + p.z * q.x - p.x * q.z,
        p.w * q.z + p.z * q.w + p.x * q.y - p.y * q.x,
        p.w * q.w - p.x * q.x - p.y * q.y - p.z * q.z)
end

local anglesOf = numbersOf("Quaternion.FromEuler", { "x", "y", "z" }, true)

--- Degrees about z, then x, then y.
function Quaternion.FromEuler(x, y, z)
    if type(x) ~= "number" or type(y) ~= "number" or type(z) ~= "number" then
        x, y, z = anglesOf(x, y, z)
    end
    x, y, z = rad(x) / 2, rad(y) / 2, rad(z) / 2
    return Quaternion.New(0, sin(y), 0, cos(y))
        * Quaternion.New(sin(x), 0, 0, cos(x))
        * Quaternion.New(0, 0, sin(z), cos(z))
end

-- Routines

-- Routine.Host is C#'s. It calls a step again after each wait that the step returns, until it returns nil.
Routine = Routine or {}
local Routine = Routine
local NEXT_FRAME = true
-- True for each routine that runs, and false once it is stopped.
local running = setmetatable({}, { __mode = "k" })

-- A failure is logged with the place of the body, as a callback's and a beat handler's are.
local function fail(routine, body, message)
    error(format("Routine.Start: the function at %s failed: %s", placeOf(body), message) .. traceback(routine, ""), 0)
end

--- Runs a function up to its first wait at once, and the rest as its waits end. Returns the routine, for Stop.
function Routine.Start(body, ...)
    if type(body) ~= "function" then
        error("Routine.Start: expected function, got " .. type(body), 2)
    end
    local arguments = { n = select("#", ...), ... }
    -- A tail call, so that an error that a body of C, such as a finished coroutine.wrap, raises at its caller's place names
    -- no line of this file.
    local routine = coroutine.create(function() return body(unpack(arguments, 1, arguments.n)) end)
    running[routine] = true
    Routine.Host(function()
        if not running[routine] then
            return nil
        end
        local ok, wait = resume(routine)
        if not ok then
            fail(routine, body, messageOf(wait))
        elseif status(routine) == "dead" then
            return nil
        end
        -- C# could not read a thread or a foreign userdata, and would end the routine with an error that names no place; it
        -- took a text, a table or a function for the next frame without a word, and NaN as a wait of no seconds.
        local kind = type(wait)
        if wait ~= wait then
            kind = "NaN"
        end
        if kind ~= "nil" and kind ~= "boolean" and kind ~= "number" and not (kind == "userdata" and isWait(wait)) then
            fail(routine, body,
                format("a routine yielded a %s, which is no wait: use Routine.WaitFrames, WaitSeconds or WaitFor", kind))
        end
        return wait or NEXT_FRAME
    end)
    return routine
end

-- A coroutine of the script's own, even one that a routine resumes, would give the wait to whoever resumed it, and go on
-- there without a word.
local function pause(wait)
    if running[runningCoroutine()] == nil then
        error("only a routine can wait: use Routine.Start", 3)
    end
    yield(wait)
end

-- A wrong argument would fail on a local of this file, or, given to WaitFor, wait one frame without a word.
local function refuse(name, expected, value)
    error(format("Routine.%s: expected %s, got %s", name, expected, type(value)), 3)
end

-- NaN ended a wait of frames at once and one of seconds at the next frame, without a word.
local function refuseNaN(name, expected)
    error(format("Routine.%s: expected %s, got NaN", name, expected), 3)
end

--- The routine does not come back from the wait that it is in, or from its next one.
function Routine.Stop(routine)
    -- Anything else stopped nothing without a word, and NaN failed on a line of this file.
    if routine and type(routine) ~= "thread" then
        refuse("Stop", "thread", routine)
    end
    if routine and running[routine] ~= nil then
        running[routine] = false
    end
end

function Routine.WaitFrames(count)
    local number = tonumber(count)
    if count ~= nil and not number then
        refuse("WaitFrames", "number", count)
    elseif number ~= number then
        refuseNaN("WaitFrames", "number")
    end
    for _ = 1, count or 1 do
        pause(NEXT_FRAME)
    end
end

--- Seconds of scaled time.
function Routine.WaitSeconds(seconds)
    local number = tonumber(seconds)
    if not number then
        refuse("WaitSeconds", "number", seconds)
    elseif number ~= number then
        refuseNaN("WaitSeconds", "number")
    end
    pause(seconds + 0)
end

--- Waits for one of the client's wait objects, such as a load's.
function Routine.WaitFor(wait)
    local kind = type(wait)
    if kind ~= "number" and not (kind == "userdata" and isWait(wait)) then
        refuse("WaitFor", "Engine.WaitObject", wait)
    elseif wait ~= wait then
        refuseNaN("WaitFor", "Engine.WaitObject")
    end
    pause(wait)
end
