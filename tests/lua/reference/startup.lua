--- Any bytes, zeros included.
---@alias bytes string

--- A bound class's table, or what Qorr.LuaHelper.GetType gives.
---@alias class table|userdata

--- False for nil, and for an engine object that was destroyed while the script held it.
---@param value any
---@return boolean
function IsAlive(value) end

---@class Beat
local Beat = {}

--- Calls the handler at every beat from the next on, with the owner first if there is one. Adding it again does nothing.
---@param handler function
---@param owner? any
function Beat:Add(handler, owner) end

---@param handler function
---@param owner? any
function Beat:Remove(handler, owner) end

--- Calls the handlers; the client does this. An error in one does not keep the others from running: the errors are raised
--- when they all have, each with the beat's name and the place of the function that failed. The same error again from the
--- same handler is not raised again until it has once run to its end.
function Beat:Raise(...) end

--- Every frame, with the scaled and the unscaled seconds since the last.
---@type Beat
UpdateBeat = {}

--- Every frame, after all updates.
---@type Beat
LateUpdateBeat = {}

--- At each fixed step, with its seconds.
---@type Beat
FixedUpdateBeat = {}

Routine = {}

--- Runs a function up to its first wait at once, and the rest as its waits end.
---@param body function
---@return thread
function Routine.Start(body, ...) end

--- The routine does not come back from the wait that it is in, or from its next one.
---@param routine? thread
function Routine.Stop(routine) end

---@param count? integer One, if it is left out.
function Routine.WaitFrames(count) end

--- Seconds of scaled time.
---@param seconds number
function Routine.WaitSeconds(seconds) end

--- Waits for one of the client's wait objects, such as a load's.
---@param wait Engine.WaitObject
function Routine.WaitFor(wait) end

---@class Vector2
---@field x number
---@field y number
---@operator add(Vector2): Vector2
---@operator sub(Vector2): Vector2
---@operator mul(number|Vector2): Vector2
---@operator div(number): Vector2
---@operator unm: Vector2
Vector2 = {}

---@param x? number
---@param y? number
---@return Vector2
function Vector2.New(x, y) end

---@param p Vector2
---@param q Vector2
---@param t number
---@return Vector2
function Vector2.Lerp(p, q, t) end

---@param p Vector2
---@param q Vector2
---@return number
function Vector2.Dot(p, q) end

---@param p Vector2
---@return number
function Vector2.Length(p) end

---@param p Vector2
---@param q Vector2
---@return number
function Vector2.Distance(p, q) end

--- The zero vector stays as it is.
---@param p Vector2
---@return Vector2
function Vector2.Normalized(p) end

---@class Vector3
---@field x number
---@field y number
---@field z number
---@operator add(Vector3): Vector3
---@operator sub(Vector3): Vector3
---@operator mul(number|Vector3): Vector3
---@operator div(number): Vector3
---@operator unm: Vector3
Vector3 = {}

---@param x? number
---@param y? number
---@param z? number
---@return Vector3
function Vector3.New(x, y, z) end

---@param p Vector3
---@param q Vector3
---@param t number
---@return Vector3
function Vector3.Lerp(p, q, t) end

---@param p Vector3
---@param q Vector3
---@return number
function Vector3.Dot(p, q) end

---@param p Vector3
---@return number
function Vector3.Length(p) end

---@param p Vector3
---@param q Vector3
---@return number
function Vector3.Distance(p, q) end

--- The zero vector stays as it is.
---@param p Vector3
---@return Vector3
function Vector3.Normalized(p) end

---@param p Vector3
---@param q Vector3
---@return Vector3
function Vector3.Cross(p, q) end

---@class Vector4
---@field x number
---@field y number
---@field z number
---@field w number
---@operator add(Vector4): Vector4
---@operator sub(Vector4): Vector4
---@operator mul(number|Vector4): Vector4
---@operator div(number): Vector4
---@operator unm: Vector4
Vector4 = {}

---@param x? number
---@param y? number
---@param z? number
---@param w? number
---@return Vector4
function Vector4.New(x, y, z, w) end

---@param p Vector4
---@param q Vector4
---@param t number
---@return Vector4
function Vector4.Lerp(p, q, t) end

---@param p Vector4
---@param q Vector4
---@return number
function Vector4.Dot(p, q) end

---@param p Vector4
---@return number
function Vector4.Length(p) end

---@param p Vector4
---@param q Vector4
---@return number
function Vector4.Distance(p, q) end

--- The zero vector stays as it is.
---@param p Vector4
---@return Vector4
function Vector4.Normalized(p) end

---@class Color
---@field r number
---@field g number
---@field b number
---@field a number
---@operator add(Color): Color
---@operator sub(Color): Color
---@operator mul(number|Color): Color
---@operator div(number): Color
---@operator unm: Color
Color = {}

--- Left out, a is 1 and the others are 0.
---@param r? number
---@param g? number
---@param b? number
---@param a? number
---@return Color
function Color.New(r, g, b, a) end

---@param p Color
---@param q Color
---@param t number
---@return Color
function Color.Lerp(p, q, t) end

---@class Quaternion
---@field x number
---@field y number
---@field z number
---@field w number
---@operator mul(Quaternion): Quaternion
---@operator mul(Vector3): Vector3
Quaternion = {}

--- Left out, w is 1 and the others are 0.
---@param x? number
---@param y? number
---@param z? number
---@param w? number
---@return Quaternion
function Quaternion.New(x, y, z, w) end

--- Degrees about z, then x, then y.
---@param x number
---@param y number
---@param z number
---@return Quaternion
function Quaternion.FromEuler(x, y, z) end

---@class Rect
---@field x number
---@field y number
---@field width number
---@field height number
Rect = {}

---@param x? number
---@param y? number
---@param width? number
---@param height? number
---@return Rect
function Rect.New(x, y, width, height) end
