---@meta
-- Everything that the client gives to scripts. Do not edit: "REWRITE=1 ./test ScriptReference" writes it.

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

--- The numbers by which scripts name kinds of components.
---@alias ComponentTypeIndex
---| 0 # Engine.Widgets.Panel
---| 1 # Engine.Widgets.SpriteWidget
---| 2 # Engine.Widgets.Label
---| 3 # Engine.Widgets.Grid
---| 4 # Engine.Widgets.TextInput
---| 5 # Engine.Widgets.TextureWidget
---| 6 # Engine.Widgets.ScrollView
---| 7 # Engine.Widgets.Toggle
---| 8 # Engine.Widgets.Localization
---| 9 # Qorr.WrapGrid
---| 10 # Qorr.LuaViewBehaviour
---| 11 # Qorr.LuaUIEventFuncs
---| 12 # Engine.BoxCollider
---| 13 # Engine.Widgets.CenterOnChild
---| 14 # Engine.Widgets.PanelSpring
---| 15 # Engine.Widgets.ScrollDragger
---| 16 # Engine.Widgets.AlphaTween
---| 17 # Engine.Widgets.PositionTween
---| 18 # Engine.Widgets.Slider
---| 19 # Engine.NavigationAgent
---| 20 # Engine.Animator
---| 21 # RoleCombine
---| 22 # Tarnel.DataHolder
---| 23 # ActorObject
---| 24 # Tarnel.WidgetFollowTarget
---| 25 # Tarnel.MaterialProperty
---| 26 # Engine.SkinnedMeshRenderer
---| 27 # Engine.MeshRenderer
---| 28 # Qorr.UIEffectTool
---| 29 # Qorr.IconRender
---| 30 # Engine.Renderer
---| 31 # Tarnel.TransformByTarget
---| 32 # Engine.Widgets.RotationTween
---| 33 # Qorr.RenderTextureCreator
---| 34 # Engine.Widgets.Table
---| 35 # Engine.Widgets.ScaleTween
---| 36 # Qorr.SpriteAnimTool
---| 37 # UIEffectPanel
---| 38 # Zelvane.EffectControl
---| 39 # UIEmotionLabel
---| 40 # Qorr.WidgetsClean
---| 41 # Qorr.UIDownUpView
---| 42 # Engine.Widgets.Widget
---| 43 # Qorr.CurverMove
---| 44 # Zelvane.AudioRecorder
---| 45 # Zelvane.UINameBind
---| 46 # Qorr.SelectImage
---| 47 # Engine.Skybox
---| 48 # Engine.Camera
---| 49 # Tarnel.TransformLocker
---| 50 # Qorr.EffectAttacher
---| 51 # Qorr.CameraMove
---| 52 # Qorr.TerrainNavData
---| 53 # Brisane.RendererMaterialPropertyBlock
---| 54 # Brisane.MeshUIWidget
---| 55 # Brisane.MeshUISprite
---| 56 # Brisane.MeshUILabel
---| 57 # Brisane.MeshUIEffectPanel
---| 58 # Qorr.TimelineHandle
---| 59 # Qorr.CameraManager
---| 60 # Qorr.UIEffectClip
---| 61 # Qorr.AuditAtlasChange

Brisane = {}
Engine = {}
Engine.CanvasUI = {}
Engine.Widgets = {}
Qorr = {}
Qorr.GameObjectPool = {}
Qorr.OldPrjAdapter = {}
Qorr.OldPrjAdapter.PlatformAdapter = {}
System = {}
Tarnel = {}
Zelvane = {}
Zelvane.UINameBind = {}

--- Turns the events of the animator on its object into effects, sounds and movement. Beside its own triggers it runs the
--- sets of other models, such as a weapon or a mount, that are combined with it. Its own set always comes first.
---@class ActorObject : Engine.EngineObject

--- Has an effect within a plate drawn just above, just below or together with one of the plate's widgets.
---@class Brisane.MeshUIEffectPanel : Engine.EngineObject

--- One line of text in a plate. Its width and height play no part.
---@class Brisane.MeshUILabel : Engine.EngineObject

--- A sprite of an atlas in a plate: stretched, sliced, partly filled or mirrored.
---@class Brisane.MeshUISprite : Engine.EngineObject

--- An element of a plate. It builds its quads when it changes, and only transforms them when it moves.
---@class Brisane.MeshUIWidget : Engine.EngineObject

--- The lighting of one quality level, for the whole scene or for one renderer.
---@class Brisane.QualitySetting

--- The shader values of the renderer beside it, which several writers can set and remove one by one. The renderer shows them
--- only once they are applied: by ActivityProperty, or by a change with activityImmediately.
---@class Brisane.RendererMaterialPropertyBlock : Engine.EngineObject

--- Runs a controller's state machines and poses the nodes below its object. It starts over, parameters included, when its
--- object is deactivated. A parameter, state or layer that the controller lacks is warned of once and otherwise ignored.
---@class Engine.Animator : Engine.EngineObject

--- A box in its object's space. One without thickness is hit like any other.
---@class Engine.BoxCollider : Engine.EngineObject

--- A loaded bundle file. Its assets become objects when they are first asked for, and find what they refer to among the
--- loaded bundles. A damaged file or asset is logged and gives null.
---@class Engine.Bundle

--- A piece of behaviour or data on a scene object. It overrides the hooks that it needs and is visited for no others. An
--- exception in a hook is logged, and the frame goes on.
---@class Engine.Component : Engine.EngineObject

--- What an Animator plays: state machines, and a clip for each of their states.
---@class Engine.ControllerAsset : Engine.DataAsset

--- A dynamic font: it rasterises glyphs on request into one texture, which grows, and starts over when it can grow no more.
--- Request a whole text before reading its glyphs, as each request may invalidate the texture coordinates read before. Where
--- one frame's glyphs fill even the largest texture, the largest size at which it rasterises is halved from then on.
---@class Engine.Font : Engine.DataAsset

--- A texture whose pixels can be read and written; changes show at the next draw. (0, 0) is the bottom left.
---@class Engine.ImageTexture : Engine.Texture

--- Walks its object along paths over the navigation mesh, and keeps it on the mesh however it is moved.
---@class Engine.NavigationAgent : Engine.EngineObject

--- Shows a mesh to the cameras while it is enabled. Each material draws the section of its own number, and materials beyond
--- the last section draw that one again.
---@class Engine.Renderer : Engine.EngineObject

--- Gives the camera beside it a sky of its own, in place of Sky.
---@class Engine.Skybox : Engine.EngineObject

--- A scene object's pose and its place in the tree. The world pose is worked out when it is asked for, and kept.
---@class Engine.Transform : Engine.EngineObject

--- Fades the panel on its object or, without one, the widget.
---@class Engine.Widgets.AlphaTween : Engine.EngineObject

--- Makes the scroll view above it come to rest with one of this object's children in the middle of its window.
---@class Engine.Widgets.CenterOnChild : Engine.EngineObject

--- Puts the children's positions at even steps, rightwards and downwards, whatever their sizes.
---@class Engine.Widgets.Grid : Engine.EngineObject

--- What sprites and texture widgets share: the ways of covering the rectangle with an image.
---@class Engine.Widgets.ImageWidget : Engine.EngineObject

--- Shows a text, with colour markup. A text that is lower than the label lies at its top, middle or bottom by the pivot.
---@class Engine.Widgets.Label : Engine.EngineObject

--- Draws the widgets at and below its object, down to the next panel, in as few draw calls as their depths allow. Moving,
--- fading or clipping a panel rebuilds none of them.
---@class Engine.Widgets.Panel : Engine.EngineObject

--- Eases its object to a local position, on unscaled time, and then disables itself. A panel on the object scrolls there:
--- its window stays where it is.
---@class Engine.Widgets.PanelSpring : Engine.EngineObject

--- Moves its object between two local positions.
---@class Engine.Widgets.PositionTween : Engine.EngineObject

--- Turns its object between two sets of Euler angles; 0 to 360 is a whole turn.
---@class Engine.Widgets.RotationTween : Engine.EngineObject

--- Grows or shrinks its object between two local scales.
---@class Engine.Widgets.ScaleTween : Engine.EngineObject

--- Forwards drags and the wheel on its object's collider to a scroll view: for a list's items, and its background.
---@class Engine.Widgets.ScrollDragger : Engine.EngineObject

--- Scrolls the panel on its object so that the widgets below it keep covering the panel's window. The pointer reaches it
--- through ScrollDraggers.
---@class Engine.Widgets.ScrollView : Engine.EngineObject

--- A value from 0 to 1, shown as a bar. With a collider on its object, the pointer sets it.
---@class Engine.Widgets.Slider : Engine.EngineObject

--- Shows a sprite of an atlas. A name that the atlas lacks shows nothing.
---@class Engine.Widgets.SpriteWidget : Engine.EngineObject

--- Puts the children in rows, each column as wide and each row as high as the largest child in it.
---@class Engine.Widgets.Table : Engine.EngineObject

--- Shows a texture of its own, such as a portrait or what a camera has rendered. Without one it shows nothing.
---@class Engine.Widgets.TextureWidget : Engine.EngineObject

--- A switch that a click on its object flips. In a group it is a radio button: one is on, and a click turns none off.
---@class Engine.Widgets.Toggle : Engine.EngineObject

--- A rectangle of a window, drawn by the nearest panel at or above it. A plain widget draws nothing: it is something to
--- anchor to, to lay out, to click, or to fade with all that is below it.
---@class Engine.Widgets.Widget : Engine.EngineObject

--- The game's hold on one sound effect.
---@class Qorr.AudioPlayer

--- On its first frame, gives the sprites at and below its object the atlases of one of three alternative sets.
---@class Qorr.AuditAtlasChange : Engine.EngineObject

--- Owns a scene's group of virtual cameras: switches between them, tunes and shakes them, and routes touches as the current
--- one requires. The group holds at least the cameras that CameraRigType names.
---@class Qorr.CameraManager : Engine.EngineObject

--- Keeps effects hanging under nodes of a model, in slots that scripts address by key.
---@class Qorr.EffectAttacher : Engine.EngineObject

--- Reads the little-endian fields of one received frame's body, from the front.
---@class Qorr.FrameReader

--- Shows a picture of the scripts' choice on the renderer beside it, and on no other that shares its material.
---@class Qorr.IconRender : Engine.EngineObject

--- Connects script functions to the clicks, presses and drags of its object, as far as its switches allow.
---@class Qorr.LuaUIEventFuncs : Engine.EngineObject

--- Shows a model on the texture widget beside it, where a drag turns it. The model stands in a camera rig of this view's
--- own, far to the side of the other rigs and on a layer that only their cameras draw.
---@class Qorr.RenderTextureCreator : Engine.EngineObject

--- The game's load service: finds assets by path and limits how many loads run at once. A "free" load has low priority, and
--- starts only while no normal load runs.
---@class Qorr.ResourceManager : Engine.EngineObject

--- A scene's named objects and values, and its ground heights. Touches reach a scene only if it has one.
---@class Qorr.SceneDataHolder : Engine.EngineObject

--- How far away the decoration of each level-of-detail layer is shown. A layer with no distance, or 0, always is.
---@class Qorr.SceneObjFilterConfig : Engine.DataAsset

--- Marks a piece of decoration that the SceneObjFilter may hide.
---@class Qorr.SceneObjFilterEntity : Engine.EngineObject

--- Animates the sprite on its object through the frames NAME1, NAME2 and so on.
---@class Qorr.SpriteAnimTool : Engine.EngineObject

--- The ground's height at every whole-unit point of a scene, baked from its navigation mesh.
---@class Qorr.TerrainNavData : Engine.EngineObject

--- Plays a cinematic whose actors the scripts supply: it asks for them, binds them to the timeline's tracks, picks the clips
--- of their professions, reports the end, and draws the colour with which a fade track covers the screen.
---@class Qorr.TimelineHandle : Engine.EngineObject

--- The scripts' answer to one request for an actor.
---@class Qorr.TimelineHandle.WaitForFuncResource

--- A chat list, beside a panel and a scroll view, with its items in a child "Table". It springs to the newest item unless
--- the user has scrolled away from there.
---@class Qorr.UIDownUpView : Engine.EngineObject

--- Cuts an effect off at a panel's window, which it hands to the effect's shaders as "_Clip", in clip space.
---@class Qorr.UIEffectClip : Engine.EngineObject

--- Makes the particle effects of a window and finds them again by key. An instance reports to the tool on its root panel or,
--- without one, on its panel, which need not be the tool that made it.
---@class Qorr.UIEffectTool : Engine.EngineObject

--- One effect that the window can show.
---@class Qorr.UIEffectTool.EffectData

--- Readies a window for its next use: drops the scripts' callbacks, and destroys what the scripts have added.
---@class Qorr.WidgetsClean : Engine.EngineObject

--- Keeps a long list cheap: as its panel scrolls, only the children in or near the window stay active. It begins after the
--- layout on its object has placed them.
---@class Qorr.WrapGrid : Engine.EngineObject

--- Fits exchangeable parts, such as wings, mounts and weapons, to a body. A part that is taken off stays where it is.
---@class RoleCombine : Engine.EngineObject

---@class System.DateOnly

---@class System.Globalization.Calendar

---@class System.Numerics.Matrix4x4

---@class System.TimeOnly

--- Texts by key that content puts on an object for scripts to read.
---@class Tarnel.DataHolder : Engine.EngineObject

--- Edits a material for scripts: at first, its renderer's own copy. Without a material it does nothing.
---@class Tarnel.MaterialProperty : Engine.EngineObject

--- Makes its object follow a target's position, rotation or scale, after every frame's updates.
---@class Tarnel.TransformByTarget : Engine.EngineObject

--- Puts its object's position, rotation or scale back to fixed values in every frame.
---@class Tarnel.TransformLocker : Engine.EngineObject

--- Builds one row of labels and other widgets in the table on its object, and owns them until they are cleared.
---@class Tarnel.UIRichLabel : Engine.EngineObject

--- Keeps a UI element over a point of the world. The element's parent must lie at the UI camera's centre.
---@class Tarnel.WidgetFollowTarget : Engine.EngineObject

--- A label with emoticons in its text. These are objects of the scripts' own: the label puts blanks in place of their marks,
--- and moves each object to the foot of its first blank.
---@class UIEmotionLabel : Engine.EngineObject

--- A sound as designers author it: its variants, the rule that picks the next one, and limits on how often and how many
--- times at once it plays. The limits count everybody who plays the same asset.
---@class Zelvane.AudioItem : Engine.DataAsset

--- Gives the particle systems, animators and clip players of an effect one timeline: a delay, a time of play, and a fade-out
--- in which nothing more is emitted. Its parts are those that are switched on when they are first needed.
---@class Zelvane.EffectControl : Engine.EngineObject

--- Names the parts of a window for its script. The first Find turns the pairs into a table and drops them.
---@class Zelvane.UINameBind : Engine.EngineObject

--- The settings and the registry of the mesh UI: labels and sprites in the world that face the camera, keep their size on
--- screen, and are drawn in a few shared meshes.
---@class Brisane.MeshUI
---@field renderQueueStart integer # The render queue of a draw call that a widget of depth 0 brings about. Each step of depth adds 5.
---@field UICamera Engine.Camera? # The camera that plates face: the main camera as of the first use, until another is set.
---@field MaxTriangleIndexCache integer # How many arrays of triangle indices are kept for reuse, besides the newest.
---@field ViewSizeExtend number # How far outside the view, as a share of its size, a plate is still drawn.
---@field InViewJudgeInterval number # The seconds between two passes that look for plates that have left or entered the view.
---@field InViewJudgePerFrame integer # How many plates such a pass looks at in one frame; 0 for all.
---@field FarClipPlane number # The depth from which a plate is out of view.
---@field Scale number # Pixels of the screen to one unit of a plate.
---@field DrawCallVertCapacity integer # A draw call with this many vertices, or a sixth as many widgets, takes no further widget.
Brisane.MeshUI = {}

--- Sets where new draw calls find their shaders by name; without a lookup, among the engine's.
---@param lookup? function
function Brisane.MeshUI.SetShaderGetFunc(lookup) end

--- The quality level of the game. A scene has one such component, with the lights of all levels below it.
---@class Brisane.Quality : Engine.EngineObject
---@field QualityNames string[] # At least two, since the second is the default; a shorter list is refused, and the names stay.
---@field DefaultQuality string # Read-only. The second of the names.
---@field CurrentQuality string? # The name of the level. A change switches the scene's lighting and materials at once.
Brisane.Quality = {}

--- The setting that lights the scene; nil before the first level was activated.
---@return Brisane.QualitySetting?
function Brisane.Quality.GetActiveQualitySetting() end

--- Lights one renderer as that level would. A level without a setting changes nothing.
---@param qualityName? string
---@param block Brisane.RendererMaterialPropertyBlock
function Brisane.Quality.ActivityRendererQuality(qualityName, block) end

--- Gives a renderer back to the scene's lighting.
---@param block Brisane.RendererMaterialPropertyBlock
function Brisane.Quality.DeactivityRendererQuality(block) end

--- Lets newer scripts ask what the client that they run on has. A check never fails: it answers false.
---@class CheckMethodTool
CheckMethodTool = {}

--- The class's full name may be in any letter case, the method's not. The parameter types are ignored.
---@param className? string
---@param methodName? string
---@param ... any
---@return boolean
function CheckMethodTool.CheckHasMethodInClass(className, methodName, ...) end

--- Indexes 0 to 7: ChannelAgent, DialogManager, LoginData, UserInfo, ChargeData, DeviceTool, MaiData, MaiRequest.
---@param index integer
---@param methodName? string
---@param ... any
---@return boolean
function CheckMethodTool.CheckHasMethodInClassByIndex(index, methodName, ...) end

--- Whether the class has a public method, field, property or event of that name.
---@param className? string
---@param memberName? string
---@return boolean
function CheckMethodTool.CheckHasMemberInClass(className, memberName) end

--- Indexes 0 to 7: ChannelAgent, DialogManager, LoginData, UserInfo, ChargeData, DeviceTool, MaiData, MaiRequest.
---@param index integer
---@param memberName? string
---@return boolean
function CheckMethodTool.CheckHasMemberNameInClassByIndex(index, memberName) end

--- Whether the enumeration has a value of that name or number.
---@param enumType? class
---@param value? any
---@return boolean
function CheckMethodTool.CheckHasKeyInEnum(enumType, value) end

--- The bundles of one release, with their dependencies and variants.
---@class Engine.BundleManifest : Engine.EngineObject
---@field AllBundles string[] # Read-only.
---@field BundlesWithVariant string[] # Read-only.
Engine.BundleManifest = {}

--- Every bundle that the named one needs, directly or not; nothing for an unknown name.
---@param bundleName string
---@return string[]
function Engine.BundleManifest:BundlesNeededBy(bundleName) end

--- Draws the scene as seen along its object's forward axis, once a frame while it is enabled. Screen and viewport points
--- count from the bottom left, and their z is the distance along the view.
---@class Engine.Camera : Engine.EngineObject
---@field Main Engine.Camera? # Read-only. The first enabled camera whose object is tagged "MainCamera".
---@field AntiAliasing integer # Samples a pixel; more than one smooths edges. It takes 0 or a power of 2 up to 16, and keeps its value for another.
Engine.Camera = {}

--- A control that reports its clicks.
---@class Engine.CanvasUI.CanvasButton : Engine.EngineObject
Engine.CanvasUI.CanvasButton = {}

---@param handler function
function Engine.CanvasUI.CanvasButton:add_Clicked(handler) end

---@param handler function
function Engine.CanvasUI.CanvasButton:remove_Clicked(handler) end

--- A control that each click turns on or off.
---@class Engine.CanvasUI.CanvasToggle : Engine.EngineObject
---@field IsOn boolean
Engine.CanvasUI.CanvasToggle = {}

---@param handler function
function Engine.CanvasUI.CanvasToggle:add_Changed(handler) end

---@param handler function
function Engine.CanvasUI.CanvasToggle:remove_Changed(handler) end

--- An asset that is nothing but its stored members: read from an ".asset" file, or written where it is used.
---@class Engine.DataAsset : Engine.EngineObject
---@field Name string
Engine.DataAsset = {}

--- Anything that the engine can destroy: scene objects, components and assets. Test one with IsAlive.
---@class Engine.EngineObject
---@field Name string
Engine.EngineObject = {}

--- The frame's drawing, and drawing by hand. Without a device, cameras only cull and call back.
---@class Engine.Graphics
---@field Adapter Engine.GraphicsAdapter # Read-only.
Engine.Graphics = {}

--- What a graphics device says of itself.
---@class Engine.GraphicsAdapter
---@field Name string # Read-only.
---@field IsSoftware boolean # Read-only. Whether the processor does the drawing, for want of a graphics card.
Engine.GraphicsAdapter = {}

--- A shader with the values, keywords and queue to draw by. Without a shader it draws in the error colour.
---@class Engine.Material : Engine.EngineObject
---@field Name string
Engine.Material = {}

--- The one place that settles how matrices multiply. Every Matrix4x4 in the engine transforms row vectors, as
--- System.Numerics does: in a * b the matrix a applies first. A formula written for column vectors therefore has its factors
--- reversed here, and its row r, column c is our row c, column r. The same sixteen numbers, handed to a shader untransposed,
--- transform column vectors there.
---@class Engine.Matrices
Engine.Matrices = {}

--- Scales, then rotates, then moves.
---@param position Vector3
---@param rotation Quaternion
---@param scale Vector3
---@return System.Numerics.Matrix4x4
function Engine.Matrices.Compose(position, rotation, scale) end

--- Vertices and the triangles or lines between them. The setters copy, and allocate nothing once the mesh has grown. An
--- array may be longer than the indices need; one that is too short is not drawn with.
---@class Engine.Mesh : Engine.EngineObject
---@field Name string
Engine.Mesh = {}

--- Small values by key that last from run to run. A key holds one value; asking for another kind gives the fallback. Changes
--- reach the disk on Save and when the application ends. A save keeps what another client on the same data folder has saved
--- since, where this one has not changed it.
---@class Engine.Preferences
Engine.Preferences = {}

---@param key string
---@return boolean
function Engine.Preferences.Contains(key) end

---@param key string
---@param fallback? integer
---@return integer
function Engine.Preferences.GetInt(key, fallback) end

---@param key string
---@param fallback? number
---@return number
function Engine.Preferences.GetFloat(key, fallback) end

---@param key string
---@param fallback? string
---@return string
function Engine.Preferences.GetString(key, fallback) end

---@param key string
---@param value integer
function Engine.Preferences.SetInt(key, value) end

---@param key string
---@param value number
function Engine.Preferences.SetFloat(key, value) end

---@param key string
---@param value string
function Engine.Preferences.SetString(key, value) end

---@param key string
function Engine.Preferences.Remove(key) end

function Engine.Preferences.Clear() end

--- Writes the changes to the disk; a failure is logged.
function Engine.Preferences.Save() end

--- The name of a shader property as a number. Keep one in a static field where it is used every frame.
---@class Engine.PropertyId
Engine.PropertyId = {}

--- The number of a name: the same for the life of the process, and never 0.
---@param name string
---@return integer
function Engine.PropertyId.Of(name) end

---@enum Engine.SceneLoadMode
Engine.SceneLoadMode = {
    Single = 0, -- The scene replaces all others.
    Additive = 1, -- The scene joins those that are loaded.
}

--- A named place in the world that carries components. One that is in no scene is a template: it is never active, its
--- components get no hooks, and it serves to be copied with Instantiate.
---@class Engine.SceneObject : Engine.EngineObject
---@field Transform Engine.Transform # Read-only.
Engine.SceneObject = {}

--- The passes that draw a surface, and the properties and keywords that a material can give them.
---@class Engine.Shader : Engine.EngineObject
---@field Name string
Engine.Shader = {}

--- A sound in memory, mono or stereo. A frame is one sample for each channel; full scale is 1.
---@class Engine.SoundClip : Engine.EngineObject
---@field Name string
Engine.SoundClip = {}

--- A file of the content, unchanged: text, a script or any bytes.
---@class Engine.TextAsset : Engine.EngineObject
---@field Bytes bytes # Read-only. A copy of the file's bytes.
---@field Text string # Read-only. The file read as UTF-8, without a byte-order mark.
Engine.TextAsset = {}

--- A picture that shaders sample. Its copy on the device is made when it is first drawn with.
---@class Engine.Texture : Engine.EngineObject
---@field Name string
Engine.Texture = {}

--- The time of the current frame, in seconds. All but RealElapsed stand still within a frame.
---@class Engine.Time
---@field MaxDelta number # Read-only. After a stall, a frame counts as no longer than this, so that nothing jumps far: scaled time moves on by no more than this times Scale.
---@field FixedDelta number # Read-only.
---@field FrameCount integer # Read-only. The number of the current frame; the first is 1.
---@field Scale number # How fast scaled time runs, from 0 to 100; it takes effect in the next frame.
---@field Delta number # Read-only. The scaled time since the last frame; within a fixed step, the length of that step.
---@field UnscaledDelta number # Read-only.
---@field AverageDelta number # Read-only. The scaled length of a frame, averaged over the last few.
---@field Elapsed number # Read-only. The scaled time since start-up.
---@field UnscaledElapsed number # Read-only.
---@field RealElapsed number # Read-only. The time since start-up, read from the clock at this moment. Any thread may ask.
---@field FixedElapsed number # Read-only. The scaled time up to which the fixed steps have run.
Engine.Time = {}

--- Something a routine can yield to wait for. It is asked once a frame, after the updates.
---@class Engine.WaitObject
---@field KeepWaiting boolean # Read-only.
Engine.WaitObject = {}

--- The body of a POST: named fields, URL-encoded while all are text and multipart otherwise.
---@class Engine.WebForm
Engine.WebForm = {}

--- A multipart form of one unnamed section of plain text.
---@param text? string
---@return Engine.WebForm
function Engine.WebForm.OfText(text) end

---@param name string
---@param value? string
function Engine.WebForm:AddText(name, value) end

--- Adds a file, which makes the form a multipart one.
---@param name string
---@param contents bytes
---@param fileName? string
---@param mimeType? string
function Engine.WebForm:AddFile(name, contents, fileName, mimeType) end

---@return Engine.WebForm
function Engine.WebForm.New() end

--- A text field. A press on its object's collider gives it the keyboard, and a press elsewhere, Escape or Enter takes it
--- away. Its label shows the part of the value that the caret is in.
---@class Engine.Widgets.TextInput : Engine.EngineObject
---@field HasFocus boolean # Whether the field has the keyboard.
Engine.Widgets.TextInput = {}

--- Actors for scripts. A handle that names no actor does nothing.
---@class Qorr.ActorObjectToLua
Qorr.ActorObjectToLua = {}

--- Starts the actor's triggers; only the first call does anything.
---@param handle integer
function Qorr.ActorObjectToLua.Init(handle) end

--- Starts one kind of trigger: 1 effects, 2 hit-stops, 3 camera shakes, 4 sounds, 5 footsteps, 6 moves.
---@param handle integer
---@param kind integer
function Qorr.ActorObjectToLua.InitDataType(handle, kind) end

--- Drops the combined sets, the callbacks and the flags, before the actor is used again.
---@param handle integer
function Qorr.ActorObjectToLua.Reset(handle) end

--- 4 sets the animator's trigger "show" and 5 its trigger "idle_sp1"; any other number goes to "state".
---@param handle integer
---@param state integer
function Qorr.ActorObjectToLua.ChangeAction(handle, state) end

--- Only the main role's triggers slow time and shake the camera.
---@param handle integer
---@param isMainRole integer
function Qorr.ActorObjectToLua.SetMainRole(handle, isMainRole) end

---@param handle integer
---@param enable integer
function Qorr.ActorObjectToLua.SetEffectShowEnable(handle, enable) end

--- Shows the actor's effects whatever their importance.
---@param handle integer
---@param ignore integer
function Qorr.ActorObjectToLua.SetIgnoreEffectFilter(handle, ignore) end

--- Runs the trigger set of another object, such as a weapon, on this actor, in place of the one that had the key. An actor
--- that ran the set before lets it go.
---@param handle integer
---@param key? string
---@param objectHandle integer
function Qorr.ActorObjectToLua.CombineData(handle, key, objectHandle) end

--- Removes the combined set of a key, or all of them for an empty key.
---@param handle integer
---@param key? string
function Qorr.ActorObjectToLua.ClearData(handle, key) end

--- Sets the hurt effect for skills that an actor has no entry for. The script must register its pool.
---@param effectId integer
---@param isFiltered integer
function Qorr.ActorObjectToLua.SetDefaultHurtEff(effectId, isFiltered) end

---@param handle integer
---@param skillAction? string
---@param position Vector3
function Qorr.ActorObjectToLua.PlayHurt(handle, skillAction, position) end

--- The function gets (effect handle, event parameter, effect type) and answers with LaunchFlyer or PlayEffect.
---@param handle integer
---@param function_? function
function Qorr.ActorObjectToLua.ListenFlyerEvent(handle, function_) end

--- Calls the function when the projectile arrives, or at once when the actor, the target or the effect is missing.
---@param handle integer
---@param effectHandle integer
---@param targetHandle integer
---@param onArrived? function
function Qorr.ActorObjectToLua.LaunchFlyer(handle, effectHandle, targetHandle, onArrived) end

---@param handle integer
---@param effectHandle integer
---@param position Vector3
function Qorr.ActorObjectToLua.PlayEffect(handle, effectHandle, position) end

--- The function returns the point that a move trigger heads for; the zero vector means no move.
---@param handle integer
---@param function_? function
function Qorr.ActorObjectToLua.SetMoveTargetPosGet(handle, function_) end

--- The function gets the move trigger's event parameter when a move ends.
---@param handle integer
---@param function_? function
function Qorr.ActorObjectToLua.SetMoveEndAction(handle, function_) end

---@param handle integer
---@param agentHandle integer
function Qorr.ActorObjectToLua.SetMoveAgent(handle, agentHandle) end

---@param handle integer
---@return number
function Qorr.ActorObjectToLua.GetRadius(handle) end

--- A new handle for the node at the body's centre, freed with the actor's; 0 when there is none.
---@param handle integer
---@return integer
function Qorr.ActorObjectToLua.GetCenterPoint(handle) end

--- A new handle for the node above the head, freed with the actor's; 0 when there is none.
---@param handle integer
---@return integer
function Qorr.ActorObjectToLua.GetTopPoint(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return ActorObject?
function Qorr.ActorObjectToLua.GetCom(handle) end

--- Constants of the build, and three values that the scripts keep here.
---@class Qorr.AppConst
---@field LuaTempDir string # Read-only.
---@field ExtName string # Read-only.
---@field TestDiZhi string # Read-only. The address of a local update server for tests.
---@field AssetDataBasePath string # Read-only.
---@field UserId string?
---@field SocketPort integer
---@field SocketAddress string?
Qorr.AppConst = {}

--- The game's music and sound effects, with a switch for each. The switches start on and are not stored.
---@class Qorr.AudioManager : Engine.EngineObject
---@field BgFlag boolean # Read-only. Whether music is switched on.
---@field EffectFlag boolean # Read-only. Whether sound effects are switched on.
---@field IsExisted boolean # Read-only. Whether a manager of this type is registered.
Qorr.AudioManager = {}

--- Raised by every call of SetBgFlag, with its value.
---@param handler function
function Qorr.AudioManager:add_OnBgFlagChange(handler) end

---@param handler function
function Qorr.AudioManager:remove_OnBgFlagChange(handler) end

--- Raised by every call of SetEffectFlag, with its value.
---@param handler function
function Qorr.AudioManager:add_OnEffectFlagChange(handler) end

---@param handler function
function Qorr.AudioManager:remove_OnEffectFlagChange(handler) end

--- Switching off stops the music; switching on starts nothing.
---@param flag boolean
function Qorr.AudioManager:SetBgFlag(flag) end

--- Switching off refuses new effects; those that are playing go on.
---@param flag boolean
function Qorr.AudioManager:SetEffectFlag(flag) end

--- Stops the music that is playing, but not music that is still loading.
function Qorr.AudioManager:StopBg() end

--- Loads music, which replaces the present one unless newer music was asked for meanwhile.
---@param path string
function Qorr.AudioManager:PlayBg(path) end

---@param assetId Zelvane.AssetID
function Qorr.AudioManager:PlayBg(assetId) end

---@param item? Zelvane.AudioItem
function Qorr.AudioManager:PlayBg(item) end

--- Loads an effect and plays it, if effects are on.
---@param path string
function Qorr.AudioManager:PlayEffect(path) end

---@param assetId Zelvane.AssetID
function Qorr.AudioManager:PlayEffect(assetId) end

---@param assetId Zelvane.AssetID
---@param position Vector3
function Qorr.AudioManager:PlayEffect(assetId, position) end

---@param assetId Zelvane.AssetID
---@param transform? Engine.Transform
function Qorr.AudioManager:PlayEffect(assetId, transform) end

--- Plays an effect and returns its player; none only while effects are off.
---@param item? Zelvane.AudioItem
---@return Qorr.AudioPlayer?
function Qorr.AudioManager:PlayEffect(item) end

---@param item? Zelvane.AudioItem
---@param position Vector3
---@return Qorr.AudioPlayer?
function Qorr.AudioManager:PlayEffect(item, position) end

---@param item? Zelvane.AudioItem
---@param transform? Engine.Transform
---@return Qorr.AudioPlayer?
function Qorr.AudioManager:PlayEffect(item, transform) end

--- The registered manager; none before the game level has placed it, and after its destruction.
---@return Qorr.AudioManager?
function Qorr.AudioManager.Singleton() end

--- Music and sound effects for scripts. Without the game's audio manager, every call does nothing.
---@class Qorr.AudioManagerToLua
Qorr.AudioManagerToLua = {}

--- Switches music off with 0, and on with any other number.
---@param flag integer
function Qorr.AudioManagerToLua.SetBgFlag(flag) end

--- Switches effects off with 0, and on with any other number.
---@param flag integer
function Qorr.AudioManagerToLua.SetEffectFlag(flag) end

function Qorr.AudioManagerToLua.StopBg() end

---@param path string
function Qorr.AudioManagerToLua.PlayBgByPath(path) end

---@param assetId Zelvane.AssetID
function Qorr.AudioManagerToLua.PlayBgByAssetId(assetId) end

---@param item? Zelvane.AudioItem
function Qorr.AudioManagerToLua.PlayBgByAudioItem(item) end

---@param path string
function Qorr.AudioManagerToLua.PlayEffectByPath(path) end

---@param assetId Zelvane.AssetID
function Qorr.AudioManagerToLua.PlayEffectByAssetId(assetId) end

---@param item? Zelvane.AudioItem
function Qorr.AudioManagerToLua.PlayEffectByAudioItem(item) end

--- Returns nil while effects are off.
---@param item? Zelvane.AudioItem
---@return Qorr.AudioPlayer?
function Qorr.AudioManagerToLua.PlayEffectByAudioItemWithPlayer(item) end

--- Plays an effect at a world position.
---@param assetId Zelvane.AssetID
---@param position Vector3
function Qorr.AudioManagerToLua.PlayPosEffectByAssetId(assetId, position) end

---@param item? Zelvane.AudioItem
---@param position Vector3
function Qorr.AudioManagerToLua.PlayPosEffectByAudioItem(item, position) end

---@param item? Zelvane.AudioItem
---@param position Vector3
---@return Qorr.AudioPlayer?
function Qorr.AudioManagerToLua.PlayPosEffectByAudioItemWithPlayer(item, position) end

--- Plays an effect that follows the object with this handle; at the origin if there is no such object.
---@param assetId Zelvane.AssetID
---@param posObj integer
function Qorr.AudioManagerToLua.PlayTransEffectByAssetId(assetId, posObj) end

---@param item? Zelvane.AudioItem
---@param posObj integer
function Qorr.AudioManagerToLua.PlayTransEffectByAudioItem(item, posObj) end

---@param item? Zelvane.AudioItem
---@param posObj integer
---@return Qorr.AudioPlayer?
function Qorr.AudioManagerToLua.PlayTransEffectByAudioItemWithPlayer(item, posObj) end

--- Chooses a window's set of atlases.
---@class Qorr.AuditAtlasChangeToLua
Qorr.AuditAtlasChangeToLua = {}

--- From 1 to 3, or 0 for the normal atlases. Call it before the window's first frame.
---@param handle integer
---@param auditType integer
function Qorr.AuditAtlasChangeToLua.SetAuditType(handle, auditType) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.AuditAtlasChange?
function Qorr.AuditAtlasChangeToLua.GetCom(handle) end

--- The camera rig and the scene's touch events. A handle that names no camera manager does nothing.
---@class Qorr.CameraManagerToLua
Qorr.CameraManagerToLua = {}

--- Calls a function with the names of the outgoing and the incoming camera whenever a blend ends.
---@param handle integer
---@param function_ function
function Qorr.CameraManagerToLua.AddCutEvent(handle, function_) end

--- Takes back one AddCutEvent of the same function.
---@param handle integer
---@param function_ function
function Qorr.CameraManagerToLua.RemoveCutEvent(handle, function_) end

--- Blends to the camera of a key, such as "FreeLookCamera" or "FixedCamera", and routes touches to suit it.
---@param handle integer
---@param key string
function Qorr.CameraManagerToLua.SetCameraMode(handle, key) end

--- Sets the objects to move with and to look at. Call it before a mode switch of the same frame, not after.
---@param handle integer
---@param follow integer
---@param lookAt integer
function Qorr.CameraManagerToLua.SetCameraFollow(handle, follow, lookAt) end

--- The handle that scripts already hold for what the shown camera follows, or 0.
---@param handle integer
---@return integer
function Qorr.CameraManagerToLua.GetActiveCameraFollow(handle) end

--- Sets the three functions that are called with the world point under a finger.
---@param up? function
---@param down? function
---@param move? function
function Qorr.CameraManagerToLua.RegisterSceneTouchEvent(up, down, move) end

--- Sets how far a plain camera stays from what it follows.
---@param handle integer
---@param key string
---@param offset Vector3
function Qorr.CameraManagerToLua.SetBodyOffset(handle, key, offset) end

---@param handle integer
---@param key string
---@return Vector3
function Qorr.CameraManagerToLua.GetBodyOffset(handle, key) end

--- Sets the point on its target at which a plain camera aims.
---@param handle integer
---@param key string
---@param offset Vector3
function Qorr.CameraManagerToLua.SetAnimOffset(handle, key, offset) end

---@param handle integer
---@param key string
---@return Vector3
function Qorr.CameraManagerToLua.GetAnimOffset(handle, key) end

--- Sets the point on its target at which the orbit camera aims from each orbit.
---@param handle integer
---@param top Vector3
---@param middle Vector3
---@param bottom Vector3
function Qorr.CameraManagerToLua.SetTrackedObjectOffset(handle, top, middle, bottom) end

--- Sets the heights of the three orbits.
---@param handle integer
---@param top number
---@param middle number
---@param bottom number
function Qorr.CameraManagerToLua.SetTrackedObjectHeight(handle, top, middle, bottom) end

--- Sets the radii of the three orbits.
---@param handle integer
---@param top number
---@param middle number
---@param bottom number
function Qorr.CameraManagerToLua.SetTrackedObjectRadius(handle, top, middle, bottom) end

--- The aim offset of an orbit: 0 is the top one, 1 the middle one, 2 the bottom one.
---@param handle integer
---@param rig integer
---@return Vector3
function Qorr.CameraManagerToLua.GetRigTrackeOffset(handle, rig) end

--- The height of an orbit: 0 is the top one, 1 the middle one, 2 the bottom one.
---@param handle integer
---@param rig integer
---@return number
function Qorr.CameraManagerToLua.GetRigTrackHeight(handle, rig) end

--- Any flag but 0 lets the orbit camera drift back behind its target.
---@param handle integer
---@param flag integer
function Qorr.CameraManagerToLua.TargetHeadingEnble(handle, flag) end

---@param handle integer
---@return integer
function Qorr.CameraManagerToLua.GetTargetHeading(handle) end

--- Any flag but 0 suppresses shakes.
---@param handle integer
---@param flag integer
function Qorr.CameraManagerToLua.SetShakeFlag(handle, flag) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.CameraManager?
function Qorr.CameraManagerToLua.GetCom(handle) end

--- Developer commands, most of which go to the functions of the Lua table "DevHelper", and three switches.
---@class Qorr.DevHelper : Engine.EngineObject
---@field LogMode integer # For the scripts; the client does not read it.
---@field ProfilerSample boolean # For the scripts; the client does not read it.
---@field Shieldeffect boolean # For the scripts; the client does not read it.
---@field IsExisted boolean # Read-only. Whether a manager of this type is registered.
Qorr.DevHelper = {}

--- The object that carries the diagnostics overlay.
---@return Engine.SceneObject?
function Qorr.DevHelper.GetiagnosticsSystemObj() end

--- Calls "DevHelper.sendGM" with a game master's command.
---@param command? string
function Qorr.DevHelper:SendGM(command) end

--- Calls "DevHelper.DisConnectServer".
function Qorr.DevHelper:DisConnectGameServer() end

--- Calls "DevHelper.sendEnterFB", to enter a dungeon.
---@param type? string
---@param chapterIndex? string
---@param dungeonIndex? string
function Qorr.DevHelper:EnterFB(type, chapterIndex, dungeonIndex) end

--- Calls "DevHelper.SendLeaveFB", to leave a dungeon.
function Qorr.DevHelper:SendLeaveFB() end

--- Calls "DevHelper.OnEnterRoom".
---@param type? string
---@param room? string
function Qorr.DevHelper:OnEnterRoom(type, room) end

--- Calls "DevHelper.SendTestPathFinding".
---@param start Vector2
---@param destination Vector2
function Qorr.DevHelper:SendTestPathFinding(start, destination) end

--- Calls the function of that name in "DevHelper" with the texts.
---@param command string
---@param ... string
function Qorr.DevHelper:CallFunction(command, ...) end

--- Accepted for older scripts; it does nothing.
---@param tableName? string
---@param functionName? string
function Qorr.DevHelper:CallTableFunc(tableName, functionName) end

--- Unloads every bundle with its assets, behind the asset manager's back, and collects garbage. What plays or shows them
--- stops; the next load of a bundle loads it anew.
function Qorr.DevHelper:GCCollect() end

--- Starts to measure real time. Samples nest.
function Qorr.DevHelper:BeginTimeSample() end

--- Ends the latest open sample, and gives its seconds.
---@return number
function Qorr.DevHelper:EndTimeSample() end

--- The registered manager; none before the game level has placed it, and after its destruction.
---@return Qorr.DevHelper?
function Qorr.DevHelper.Singleton() end

--- The effect slots of a model, for scripts. A handle that names no attacher does nothing.
---@class Qorr.EffectAttacherToLua
Qorr.EffectAttacherToLua = {}

--- Shows another effect in the slots of a key; 0 for none.
---@param handle integer
---@param key? string
---@param effectId integer
function Qorr.EffectAttacherToLua.ChangeData(handle, key, effectId) end

--- Copies another model's slots under a key: with filterSource only that key's, and with transfer it loses them.
---@param handle integer
---@param key? string
---@param sourceHandle integer
---@param filterSource integer
---@param transfer integer
function Qorr.EffectAttacherToLua.CombineData(handle, key, sourceHandle, filterSource, transfer) end

--- Removes the slots of a key, or all slots for an empty key.
---@param handle integer
---@param key? string
function Qorr.EffectAttacherToLua.CleanData(handle, key) end

--- Empties the slots that have a key, and keeps them.
---@param handle integer
function Qorr.EffectAttacherToLua.ClearAllData(handle) end

---@param handle integer
---@param visible integer
function Qorr.EffectAttacherToLua.SetAllVisible(handle, visible) end

---@param handle integer
---@param key? string
---@param visible integer
function Qorr.EffectAttacherToLua.SetVisible(handle, key, visible) end

--- Fixes the quality level of the model's effects; -1 follows the global level.
---@param handle integer
---@param level integer
function Qorr.EffectAttacherToLua.SetLevel(handle, level) end

---@param handle integer
---@return integer
function Qorr.EffectAttacherToLua.GetLevel(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.EffectAttacher?
function Qorr.EffectAttacherToLua.GetCom(handle) end

--- The playback of an effect, for scripts. A handle that names no effect control does nothing and gives 0.
---@class Qorr.EffectControlToLua
Qorr.EffectControlToLua = {}

---@param handle integer
---@return number
function Qorr.EffectControlToLua.GetDuration(handle) end

---@param handle integer
---@return number
function Qorr.EffectControlToLua.GetFadeout(handle) end

---@param handle integer
---@return integer
function Qorr.EffectControlToLua.GetIsLooping(handle) end

---@param handle integer
---@param looping integer
function Qorr.EffectControlToLua.SetIsLooping(handle, looping) end

---@param handle integer
---@return integer
function Qorr.EffectControlToLua.GetIsPaused(handle) end

---@param handle integer
---@return integer
function Qorr.EffectControlToLua.GetIsStopped(handle) end

---@param handle integer
---@return number
function Qorr.EffectControlToLua.GetPlaybackSpeed(handle) end

---@param handle integer
---@param speed number
function Qorr.EffectControlToLua.SetPlaybackSpeed(handle, speed) end

--- Call Reset first to play from the start.
---@param handle integer
function Qorr.EffectControlToLua.Play(handle) end

---@param handle integer
function Qorr.EffectControlToLua.Stop(handle) end

---@param handle integer
function Qorr.EffectControlToLua.Pause(handle) end

---@param handle integer
function Qorr.EffectControlToLua.Resume(handle) end

---@param handle integer
function Qorr.EffectControlToLua.Reset(handle) end

--- Calls the function once, when the fade-out next begins. Returns what RemoveFadeoutEvent takes.
---@param handle integer
---@param function_? function
---@return function?
function Qorr.EffectControlToLua.AddFadeoutEvent(handle, function_) end

---@param handle integer
---@param callback? function
function Qorr.EffectControlToLua.RemoveFadeoutEvent(handle, callback) end

--- Calls the function once, when the effect next finishes. Returns what RemoveFinishEvent takes.
---@param handle integer
---@param function_? function
---@return function?
function Qorr.EffectControlToLua.AddFinishEvent(handle, function_) end

---@param handle integer
---@param callback? function
function Qorr.EffectControlToLua.RemoveFinishEvent(handle, callback) end

--- For preview tools; does nothing in the game.
---@param handle integer
function Qorr.EffectControlToLua.EstimateDuration(handle) end

--- For preview tools; does nothing in the game.
---@param handle integer
---@param time number
function Qorr.EffectControlToLua.Simulate(handle, time) end

--- For preview tools; does nothing in the game.
---@param handle integer
---@param time number
---@param deltaTime number
function Qorr.EffectControlToLua.SimulateDelta(handle, time, deltaTime) end

--- For preview tools; does nothing in the game.
---@param handle integer
function Qorr.EffectControlToLua.SimulateInit(handle) end

--- For preview tools; does nothing in the game.
---@param handle integer
function Qorr.EffectControlToLua.SimulateStart(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Zelvane.EffectControl?
function Qorr.EffectControlToLua.GetCom(handle) end

--- Effects by id, for scripts. Every getter calls its function once, now or later, with a new object handle or with 0.
--- "Force" ignores the effect's importance, "Level" fixes its quality level, and "Free" loads it at low priority.
---@class Qorr.EffectManagerToLua
Qorr.EffectManagerToLua = {}

---@param effectId integer
---@param function_? function
function Qorr.EffectManagerToLua.GetEffect(effectId, function_) end

---@param effectId integer
---@param function_? function
function Qorr.EffectManagerToLua.GetEffectFree(effectId, function_) end

---@param effectId integer
---@param function_? function
function Qorr.EffectManagerToLua.ForceGetEffect(effectId, function_) end

---@param effectId integer
---@param function_? function
function Qorr.EffectManagerToLua.ForceGetEffectFree(effectId, function_) end

---@param effectId integer
---@param function_? function
---@param level integer
function Qorr.EffectManagerToLua.GetLevelEffect(effectId, function_, level) end

---@param effectId integer
---@param function_? function
---@param level integer
function Qorr.EffectManagerToLua.GetLevelEffectFree(effectId, function_, level) end

---@param effectId integer
---@param function_? function
---@param level integer
function Qorr.EffectManagerToLua.ForceGetLevelEffect(effectId, function_, level) end

---@param effectId integer
---@param function_? function
---@param level integer
function Qorr.EffectManagerToLua.ForceGetLevelEffectFree(effectId, function_, level) end

--- Gives the effect back to its pool, drops the functions that wait for it, and frees its handle.
---@param objectHandle integer
function Qorr.EffectManagerToLua.RecycleEffect(objectHandle) end

--- 1 unless the effect's importance is below the threshold.
---@param effectId integer
---@return integer
function Qorr.EffectManagerToLua.CanPlay(effectId) end

--- 0 low, 1 middle, 2 high. Effects that are showing follow after RefreshAllLevelFilters.
---@param level integer
function Qorr.EffectManagerToLua.SetFilterLevel(level) end

---@return integer
function Qorr.EffectManagerToLua.GetFilterLevel() end

function Qorr.EffectManagerToLua.RefreshAllLevelFilters() end

--- Sets the importance below which effects are not shown.
---@param threshold integer
function Qorr.EffectManagerToLua.SetWidget(threshold) end

---@return integer
function Qorr.EffectManagerToLua.GetWidget() end

--- The greatest importance that any effect has.
---@return integer
function Qorr.EffectManagerToLua.GetMaxWidget() end

--- Downloads one file to a local path, a step per frame, resuming what an earlier attempt left behind.
---@class Qorr.FileDownloader
---@field IdleTimeout number # The seconds after which a transfer that receives nothing fails; 60 at first, and 0 waits for ever. What it has written stays, to be resumed. The length query, which holds up the frame, waits no longer, and 30 seconds at most.
Qorr.FileDownloader = {}

--- Asks for the file's length, which holds up the frame, and starts. Every outcome goes to onComplete. A download of a file
--- that another is transferring or checking, one of the same name and md5, fails at once, and the other goes on.
---@param request Qorr.FileDownloader.Request
function Qorr.FileDownloader.DownloadFile(request) end

--- The progress of a download.
---@class Qorr.FileDownloader.ProcessDetails
---@field downloadedLength integer # Read-only. The bytes present so far, counting a resumed part.
---@field contentLength integer # Read-only. The length that the server announced, or -1.
---@field speed integer # Read-only. In bytes per second.
---@field progress number # Read-only. From 0 to 1; 0 while the length is unknown.
Qorr.FileDownloader.ProcessDetails = {}

---@return Qorr.FileDownloader.ProcessDetails
function Qorr.FileDownloader.ProcessDetails.New() end

--- What to download, and where to.
---@class Qorr.FileDownloader.Request
---@field url string?
---@field localPath string? # Where the finished file goes. Its folder is created.
---@field md5 string? # The expected md5 in hexadecimal digits; empty for no check.
---@field proccessData Qorr.FileDownloader.ProcessDetails? # A record that the download keeps up to date; optional.
---@field onComplete function? # Called once, with the empty text or an error.
---@field useBreakpoint boolean # Whether to resume what an earlier attempt left behind.
---@field readStep integer # The most bytes written per frame.
Qorr.FileDownloader.Request = {}

---@return Qorr.FileDownloader.Request
function Qorr.FileDownloader.Request.New() end

--- Whole-file operations for scripts.
---@class Qorr.FileToolToLua
Qorr.FileToolToLua = {}

--- Makes the folder and replaces the file.
---@param path string
---@param bytes? bytes
function Qorr.FileToolToLua.WriteFile(path, bytes) end

--- A missing file is logged and gives nil.
---@param path? string
---@return bytes?
function Qorr.FileToolToLua.ReadFile(path) end

--- Whether a file, not a folder, exists.
---@param path? string
---@return boolean
function Qorr.FileToolToLua.IsExitFile(path) end

--- Copies a file; the source stays. A missing source, and a copy that fails, is logged.
---@param srcPath? string
---@param dirPath? string
function Qorr.FileToolToLua.MoveFile(srcPath, dirPath) end

--- A file that cannot be deleted is logged.
---@param path? string
function Qorr.FileToolToLua.RemoveFile(path) end

--- Deletes a folder with all that is in it. One that cannot be deleted is logged.
---@param path? string
function Qorr.FileToolToLua.DeleteFloder(path) end

--- Sizes the texture widget on its object to the screen, in its own proportions: once, and then when asked to.
---@class Qorr.FullTextureAdaptation : Engine.EngineObject
---@field adatapteType integer # 0 fits the height, 1 the width, and 2 covers the screen, from the next Refresh on.
Qorr.FullTextureAdaptation = {}

--- Sizes the texture now; false if there is none, or no UI camera above it.
---@return boolean
function Qorr.FullTextureAdaptation:Refresh() end

--- Sizes a full-screen texture.
---@class Qorr.FullTextureAdaptationToLua
Qorr.FullTextureAdaptationToLua = {}

--- Fits the texture to the screen as that is now.
---@param handle integer
function Qorr.FullTextureAdaptationToLua.Refresh(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.FullTextureAdaptation?
function Qorr.FullTextureAdaptationToLua.GetCom(handle) end

--- Starts the game when its level is there, and owns the two ways out of it: restart and stop.
---@class Qorr.GameManager : Engine.EngineObject
---@field IsExisted boolean # Read-only. Whether a manager of this type is registered.
Qorr.GameManager = {}

--- Builds the table of Lua files and starts Lua.
function Qorr.GameManager:OnResourceInited() end

--- Calls "OnMainRestart", then goes through the boot scene again and comes back with a fresh Lua state, whether or not the
--- function fails. Once a restart or a quit has been asked for, another restart changes nothing.
function Qorr.GameManager:Restart() end

--- Calls "OnMainStop", and quits after this frame whether or not the function fails. Once the quit has been asked for,
--- another changes nothing.
function Qorr.GameManager:StopGame() end

--- The registered manager; none before the game level has placed it, and after its destruction.
---@return Qorr.GameManager?
function Qorr.GameManager.Singleton() end

--- How long a pool and its idle instances are kept.
---@class Qorr.GameObjectPool.PoolStrategy
---@field CacheReleaseTime integer # Read-only. The seconds between the destruction of one spare instance and the next. With 0, spares go at once.
---@field CacheMinCount integer # Read-only. How many idle instances are kept; below 0, all of them.
---@field PoolReleaseTime integer # Read-only. The seconds for which the pool outlives its last reference; below 0, for ever.
Qorr.GameObjectPool.PoolStrategy = {}

---@return Qorr.GameObjectPool.PoolStrategy
function Qorr.GameObjectPool.PoolStrategy.New() end

---@param cacheReleaseTime integer
---@param cacheMinCount integer
---@param poolReleaseTime integer
---@return Qorr.GameObjectPool.PoolStrategy
function Qorr.GameObjectPool.PoolStrategy.New(cacheReleaseTime, cacheMinCount, poolReleaseTime) end

--- The pools of reusable instances, for scripts. Every instance comes with a new handle; 0 means that there is none.
---@class Qorr.GameObjectPoolToLua
Qorr.GameObjectPoolToLua = {}

--- Registers, once and for good, the pools that the game level lists.
function Qorr.GameObjectPoolToLua.LoadResident() end

--- Takes a reference on the pool, loading at low priority. The function gets the error text, or nil.
---@param path string
---@param func? function
function Qorr.GameObjectPoolToLua.RegisterPoolByPath(path, func) end

--- The same at normal priority.
---@param path string
---@param func? function
function Qorr.GameObjectPoolToLua.RegisterPoolByPathImp(path, func) end

---@param bundleName string
---@param assetName string
---@param func? function
function Qorr.GameObjectPoolToLua.RegisterPoolByAssetBundleName(bundleName, assetName, func) end

---@param bundleName string
---@param assetName string
---@param func? function
function Qorr.GameObjectPoolToLua.RegisterPoolByAssetBundleNameImp(bundleName, assetName, func) end

---@param assId Zelvane.AssetID
---@param func? function
function Qorr.GameObjectPoolToLua.RegisterPoolByAssetId(assId, func) end

--- Makes the object the template of a pool, which deactivates it.
---@param objHandle integer
function Qorr.GameObjectPoolToLua.RegisterPoolByGameObject(objHandle) end

---@param path string
function Qorr.GameObjectPoolToLua.UnregisterPoolByPath(path) end

---@param bundleName string
---@param assetName string
function Qorr.GameObjectPoolToLua.UnregisterPoolByAssetBundleName(bundleName, assetName) end

---@param assId Zelvane.AssetID
function Qorr.GameObjectPoolToLua.UnregisterPoolByAssetId(assId) end

---@param objHandle integer
function Qorr.GameObjectPoolToLua.UnregisterPoolByGameObject(objHandle) end

---@param path string
---@param strategy? Qorr.GameObjectPool.PoolStrategy
function Qorr.GameObjectPoolToLua.SetPoolStrategyByPath(path, strategy) end

---@param bundleName string
---@param assetName string
---@param strategy? Qorr.GameObjectPool.PoolStrategy
function Qorr.GameObjectPoolToLua.SetPoolStrategyByAssetBundleName(bundleName, assetName, strategy) end

---@param assId Zelvane.AssetID
---@param strategy? Qorr.GameObjectPool.PoolStrategy
function Qorr.GameObjectPoolToLua.SetPoolStrategyByAssetId(assId, strategy) end

---@param objHandle integer
---@param strategy? Qorr.GameObjectPool.PoolStrategy
function Qorr.GameObjectPoolToLua.SetPoolStrategyByGameObject(objHandle, strategy) end

--- Passes an instance to the function, loading the template first if need be. The instance keeps its pool until it is given
--- back.
---@param path string
---@param func? function
function Qorr.GameObjectPoolToLua.GetByPathSmart(path, func) end

---@param bundleName string
---@param assetName string
---@param func? function
function Qorr.GameObjectPoolToLua.GetByAssetBundleNameSmart(bundleName, assetName, func) end

---@param assId Zelvane.AssetID
---@param func? function
function Qorr.GameObjectPoolToLua.GetByAssetIdSmart(assId, func) end

--- An instance at once, or 0 unless the pool is registered and has loaded. It survives scene loads.
---@param path string
---@return integer
function Qorr.GameObjectPoolToLua.GetByPath(path) end

---@param bundleName string
---@param assetName string
---@return integer
function Qorr.GameObjectPoolToLua.GetByAssetBundleName(bundleName, assetName) end

---@param assId Zelvane.AssetID
---@return integer
function Qorr.GameObjectPoolToLua.GetByAssetId(assId) end

---@param objHandle integer
---@return integer
function Qorr.GameObjectPoolToLua.GetByGameObject(objHandle) end

---@param path string
---@param parentHandle integer
---@return integer
function Qorr.GameObjectPoolToLua.GetByPathWithParent(path, parentHandle) end

---@param bundleName string
---@param assetName string
---@param parentHandle integer
---@return integer
function Qorr.GameObjectPoolToLua.GetByAssetBundleNameWithParent(bundleName, assetName, parentHandle) end

---@param assId Zelvane.AssetID
---@param parentHandle integer
---@return integer
function Qorr.GameObjectPoolToLua.GetByAssetIdWithParent(assId, parentHandle) end

---@param objHandle integer
---@param parentHandle integer
---@return integer
function Qorr.GameObjectPoolToLua.GetByGameObjectWithParent(objHandle, parentHandle) end

--- Gives the instance back and frees its handle, with those of its children.
---@param objHandle integer
function Qorr.GameObjectPoolToLua.Release(objHandle) end

--- What only iOS can tell. Everywhere else the answers are neutral, so that scripts may ask on any device.
---@class Qorr.IOSDeviceToLua
Qorr.IOSDeviceToLua = {}

---@return string
function Qorr.IOSDeviceToLua.GetAdvertisingIdentifier() end

---@return integer
function Qorr.IOSDeviceToLua.GetGeneration() end

---@return string
function Qorr.IOSDeviceToLua.GetSystemVersion() end

---@return string
function Qorr.IOSDeviceToLua.GetVendorIdentifier() end

---@return boolean
function Qorr.IOSDeviceToLua.GetAdvertisingTrackingEnabled() end

---@param path? string
function Qorr.IOSDeviceToLua.SetNoBackupFlag(path) end

---@param path? string
function Qorr.IOSDeviceToLua.ResetNoBackupFlag(path) end

--- Changes the picture on an object in the scene.
---@class Qorr.IconRenderToLua
Qorr.IconRenderToLua = {}

---@param handle integer
---@param icon? Engine.Texture
function Qorr.IconRenderToLua.SetIcon(handle, icon) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.IconRender?
function Qorr.IconRenderToLua.GetCom(handle) end

--- The render and collision layers that the client, its scripts and its content share.
---@class Qorr.Layers
---@field Default integer # Read-only.
---@field TramsparentFX integer # Read-only.
---@field Water integer # Read-only.
---@field UI integer # Read-only.
---@field QualityScene integer # Read-only.
---@field QualityRole integer # Read-only.
---@field ColliderScene integer # Read-only.
---@field ColliderRole integer # Read-only.
---@field UIModelShow integer # Read-only.
Qorr.Layers = {}

--- A layer without a name adds no bit.
---@param ... integer
---@return integer
function Qorr.Layers.GetMask(...) end

---@param ... string
---@return integer
function Qorr.Layers.GetMask(...) end

--- Empty for a layer without a name.
---@param layer integer
---@return string
function Qorr.Layers.LayerToName(layer) end

--- -1 for a name that no layer has.
---@param layerName string
---@return integer
function Qorr.Layers.NameToLayer(layerName) end

--- Small services of the host for scripts.
---@class Qorr.LuaHelper
Qorr.LuaHelper = {}

--- The client's class of that full name, or nil.
---@param classname string
---@return class?
function Qorr.LuaHelper.GetType(classname) end

---@return Qorr.PanelManager?
function Qorr.LuaHelper.GetPanelManager() end

---@return Qorr.ResourceManager?
function Qorr.LuaHelper.GetResManager() end

---@return Qorr.NetworkManager?
function Qorr.LuaHelper.GetNetManager() end

--- Wraps a function as a callback without arguments.
---@param func function
---@return function
function Qorr.LuaHelper.Action(func) end

--- Wraps a function as a UI event's callback, which is given the object of the event.
---@param func function
---@return function
function Qorr.LuaHelper.VoidDelegate(func) end

--- Calls the function with the bytes, and logs their number.
---@param data bytes
---@param func? function
function Qorr.LuaHelper.OnCallLuaFunc(data, func) end

--- Logs the text, which a server may have sent, with its control characters escaped, and calls the function with it.
---@param data string
---@param func? function
function Qorr.LuaHelper.OnJsonCallFunc(data, func) end

--- Owns the game's Lua state: makes it with the game level, starts it at "main" and closes it at the teardown.
---@class Qorr.LuaManager : Engine.EngineObject
---@field IsExisted boolean # Read-only. Whether a manager of this type is registered.
Qorr.LuaManager = {}

--- Builds the table of Lua files, and starts Lua after its first batch.
function Qorr.LuaManager:InitStart() end

--- Starts the state and the beats, and runs "main". A state starts only once.
function Qorr.LuaManager:MainStart() end

---@param fileName string
function Qorr.LuaManager:DoFile(fileName) end

--- Looks up a global function, whose name may be dotted, and logs a miss.
---@param funcName string
---@return function?
function Qorr.LuaManager:GetFunction(funcName) end

--- Runs a full collection of Lua's garbage.
function Qorr.LuaManager:LuaGC() end

--- Frees the handles whose objects have been destroyed.
function Qorr.LuaManager:CleanLuaObjectPool() end

--- Frees the handles whose objects have been destroyed.
function Qorr.LuaManager:CleanObjectPool() end

--- The number of slots in the handle pool.
---@return integer
function Qorr.LuaManager:GetObjectPoolSize() end

--- The number of free slots in the handle pool.
---@return integer
function Qorr.LuaManager:GetObjectPoolFree() end

function Qorr.LuaManager:UnloadAllLuaBundles() end

--- Ends the beats and closes the state. A script that calls this runs to its end first.
function Qorr.LuaManager:Close() end

--- The registered manager; none before the game level has placed it, and after its destruction.
---@return Qorr.LuaManager?
function Qorr.LuaManager.Singleton() end

--- The scene's map. Places on it are pixels from its centre; without a map, every result is zero.
---@class Qorr.MiniMapCameraToLua
Qorr.MiniMapCameraToLua = {}

---@return Engine.Texture?
function Qorr.MiniMapCameraToLua.GetMapTexture() end

---@param point Vector3
---@return Vector2
function Qorr.MiniMapCameraToLua.TransformWorldToUV(point) end

--- The direction on the map, of length 1.
---@param direction Vector3
---@return Vector2
function Qorr.MiniMapCameraToLua.TransformWorldDirToUV(direction) end

--- The point lies at the height of the map camera, not on the ground.
---@param pixel Vector2
---@return Vector3
function Qorr.MiniMapCameraToLua.TransformUVToWorld(pixel) end

--- Owns the connections to the game servers, which scripts know by their net ids. Each frame it hands Lua the received
--- messages first, then the connects and disconnects.
---@class Qorr.NetworkManager : Engine.EngineObject
---@field m_recvCfgList table<integer,integer> # The receive caps: while fewer messages are queued than a key, at most its value are dispatched per frame.
---@field maxFrameLength integer # A frame that announces more bytes than this closes its connection.
---@field keys integer[] # The keys of the receive caps, in the order in which they are tried.
---@field IsExisted boolean # Read-only. Whether a manager of this type is registered.
Qorr.NetworkManager = {}

--- Starts to connect and returns the net id. A connect that fails, or takes more than the time-out's milliseconds (0 or
--- less: no bound), reaches the disconnect handler.
---@param ip string
---@param port integer
---@param timeout integer
---@return integer
function Qorr.NetworkManager:connectAsyn(ip, port, timeout) end

--- Sends the first bytes of the data as one message. False when the connection is not open.
---@param netId integer
---@param msgType integer
---@param data? bytes
---@param dataLength integer
---@return boolean
function Qorr.NetworkManager:send(netId, msgType, data, dataLength) end

--- Closes the connection and drops its undelivered messages. The disconnect handler still runs.
---@param netId integer
function Qorr.NetworkManager:disconnect(netId) end

--- Scrambles the connection with the low 16 bits of the key; 0 turns that off.
---@param netId integer
---@param encrypKey integer
function Qorr.NetworkManager:SetEncrypKey(netId, encrypKey) end

--- The handler gets (message type, net id), and reads the fields through MsgHandler.
---@param handler? function
function Qorr.NetworkManager:setRecvHandler(handler) end

--- The handler gets (net id).
---@param handler? function
function Qorr.NetworkManager:setDisconnectHandler(handler) end

--- The handler gets (1 for success, connection handle, net id).
---@param handler? function
function Qorr.NetworkManager:setConnectHandler(handler) end

--- Queues a call of the connect handler.
---@param success boolean
---@param handle integer
---@param netId integer
function Qorr.NetworkManager:OnConnected(success, handle, netId) end

--- Queues a call of the disconnect handler, before which the connection is forgotten.
---@param netId integer
function Qorr.NetworkManager:OnDisConnected(netId) end

--- Points MsgHandler at a message and calls the receive handler.
---@param netId integer
---@param msgType integer
---@param reader Qorr.FrameReader
function Qorr.NetworkManager:OnRecv(netId, msgType, reader) end

--- Does nothing.
function Qorr.NetworkManager:OnInit() end

--- Does nothing; the connections close when the manager is destroyed.
function Qorr.NetworkManager:Unload() end

--- The registered manager; none before the game level has placed it, and after its destruction.
---@return Qorr.NetworkManager?
function Qorr.NetworkManager.Singleton() end

--- What the packaged "ObbConfig.txt" says of the two expansion files. Without it, sizes are 0 and digests nil.
---@class Qorr.ObbConfigs
---@field VersionCode integer # Read-only.
---@field MainMd5 string? # Read-only.
---@field MainObbSize integer # Read-only.
---@field MainInstallSize integer # Read-only.
---@field PatchMd5 string? # Read-only.
---@field PatchObbSize integer # Read-only.
---@field PatchInstallSize integer # Read-only.
Qorr.ObbConfigs = {}

--- Tells where the main and the patch expansion file belong, and what they should be.
---@class Qorr.ObbController
---@field DownloadUrl string # A setting: the address of the main expansion file.
Qorr.ObbController = {}

--- The file's full path in the external storage.
---@param type integer
---@return string
function Qorr.ObbController.GetStorageLocation(type) end

---@param type integer
---@return integer
function Qorr.ObbController.GetFileSize(type) end

---@param type integer
---@return integer
function Qorr.ObbController.GetInstallSize(type) end

---@param type integer
---@return string?
function Qorr.ObbController.GetFileMd5(type) end

--- The same address for both types.
---@param type integer
---@return string
function Qorr.ObbController.GetDownloadUrl(type) end

---@enum Qorr.ObbController.FileType
Qorr.ObbController.FileType = {
    Main = 0,
    Patch = 1,
}

--- Small services for scripts: bit operations, UTF-8, a text cache, restart and quit, the device, crash reports.
---@class Qorr.OldPrjAdapter.AdapterToLua
---@field CrashReportAppId string # A setting: the game's id at the crash-report service, ten hexadecimal digits. Set it before InitBAgent.
Qorr.OldPrjAdapter.AdapterToLua = {}

--- The shared instance, whose cache outlasts a restart of the scripts.
---@return Qorr.OldPrjAdapter.AdapterToLua
function Qorr.OldPrjAdapter.AdapterToLua.getInstance() end

--- Empty for a key that was never set.
---@param key string
---@return string?
function Qorr.OldPrjAdapter.AdapterToLua:getDataCache(key) end

---@param key string
---@param text? string
function Qorr.OldPrjAdapter.AdapterToLua:setDataCache(key, text) end

--- Accepted for older scripts; the function is never called.
---@param func? function
function Qorr.OldPrjAdapter.AdapterToLua.setJsonCallback(func) end

--- Accepted for older scripts; the answer is always empty.
---@param funcName? string
---@param arg? string
---@param key? string
---@return string
function Qorr.OldPrjAdapter.AdapterToLua.jsonCall(funcName, arg, key) end

--- The text's length in UTF-16 units.
---@param text string
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua.utf8CharCount(text) end

--- The text's length in UTF-8 bytes.
---@param text string
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua.utf8FontCount(text) end

---@param a integer
---@param b integer
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua._and(a, b) end

---@param a integer
---@param b integer
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua._or(a, b) end

---@param a integer
---@param b integer
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua._xor(a, b) end

---@param a integer
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua._not(a) end

--- Keeps the sign; the count is taken modulo 32.
---@param a integer
---@param n integer
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua._rshift(a, n) end

--- The count is taken modulo 32.
---@param a integer
---@param n integer
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua._lshift(a, n) end

---@return integer
function Qorr.OldPrjAdapter.AdapterToLua.getTargetPlatform() end

--- Draws a sprite or texture widget gray, or in its colours again.
---@param handle integer
---@param gray boolean
function Qorr.OldPrjAdapter.AdapterToLua.makeGray(handle, gray) end

--- The text's first so many UTF-8 bytes; a character that is cut becomes U+FFFD.
---@param text string
---@param maximum integer
---@return string
function Qorr.OldPrjAdapter.AdapterToLua.utf8TruncateByByteCount(text, maximum) end

--- The bytes, read as UTF-8.
---@param data bytes
---@return string
function Qorr.OldPrjAdapter.AdapterToLua.GetStringByData(data) end

function Qorr.OldPrjAdapter.AdapterToLua.restart() end

function Qorr.OldPrjAdapter.AdapterToLua.endGame() end

--- The persistent data folder, without a slash at the end.
---@return string
function Qorr.OldPrjAdapter.AdapterToLua.GetCachePath() end

--- The low 32 bits of the file's size; 0 when there is no such file.
---@param path? string
---@return integer
function Qorr.OldPrjAdapter.AdapterToLua.GetFileKey(path) end

---@return integer
function Qorr.OldPrjAdapter.AdapterToLua.GetBatteryLevel() end

--- Starts the crash-report client.
function Qorr.OldPrjAdapter.AdapterToLua.InitBAgent() end

--- Names the user in later crash reports.
---@param userId? string
function Qorr.OldPrjAdapter.AdapterToLua.SetBUserId(userId) end

--- The text's bytes in Base64; bytes that are not UTF-8 are encoded as they are.
---@param text bytes
---@return string
function Qorr.OldPrjAdapter.AdapterToLua.ChangeToBase64(text) end

--- The bytes that the Base64 stands for, whether they are UTF-8 or not.
---@param base64 string
---@return bytes
function Qorr.OldPrjAdapter.AdapterToLua.B64ToString(base64) end

--- The device's lasting id; empty where it has none.
---@return string
function Qorr.OldPrjAdapter.AdapterToLua.UniqueIdentifier() end

--- Always " 0"; the real id is UniqueIdentifier.
---@return string
function Qorr.OldPrjAdapter.AdapterToLua.GetDeviceId() end

---@return string
function Qorr.OldPrjAdapter.AdapterToLua.GetDeviceModel() end

---@return Qorr.OldPrjAdapter.AdapterToLua
function Qorr.OldPrjAdapter.AdapterToLua.New() end

--- Queues HTTP requests and reports each to one callback. One GET and one POST run at a time. The queues stop with the game
--- manager.
---@class Qorr.OldPrjAdapter.HttpRequester
Qorr.OldPrjAdapter.HttpRequester = {}

---@return Qorr.OldPrjAdapter.HttpRequester
function Qorr.OldPrjAdapter.HttpRequester.create() end

--- The callback gets (url, arg, reply text, its length, id). The text is empty after any failure, which is logged, as
--- "HttpRequester::Request error!!error=HTTP 404,url=…". An error of the callback is logged in the requester's words, "Call
--- back fail.url=…", once until the callback has run to its end.
---@param callback? function
---@return boolean
function Qorr.OldPrjAdapter.HttpRequester:setCallback(callback) end

--- Queues a GET and returns its id, an even number. A time-out of 0 is none, though a server that sends nothing for 60
--- seconds fails it.
---@param url? string
---@param arg? string
---@param timeout_s integer
---@return integer
function Qorr.OldPrjAdapter.HttpRequester:addRequest(url, arg, timeout_s) end

--- Queues a POST of the form and returns its id, an odd number. A time-out of 0 is as for a GET.
---@param url? string
---@param arg? string
---@param timeout_s integer
---@param form? Engine.WebForm
---@return integer
function Qorr.OldPrjAdapter.HttpRequester:addPostRequest(url, arg, timeout_s, form) end

--- Stops for good; nothing more is reported.
function Qorr.OldPrjAdapter.HttpRequester:release() end

--- Builds outgoing messages and reads the one being received, field by field, little-endian. A read past the end is an
--- error; a write that does not fit is logged and skipped.
---@class Qorr.OldPrjAdapter.MsgHandler
---@field MAX_MSG_LENGTH integer # Read-only. The most bytes that an outgoing payload may have.
Qorr.OldPrjAdapter.MsgHandler = {}

---@return Qorr.OldPrjAdapter.MsgHandler
function Qorr.OldPrjAdapter.MsgHandler.getInstance() end

--- Makes this the message that the reads take their fields from.
---@param msgType integer
---@param reader Qorr.FrameReader
function Qorr.OldPrjAdapter.MsgHandler:SetRecvMsg(msgType, reader) end

--- Whether any message has been received yet.
---@return boolean
function Qorr.OldPrjAdapter.MsgHandler:ReadResult() end

--- One byte, from 0 to 255.
---@return integer
function Qorr.OldPrjAdapter.MsgHandler:ReadChar() end

---@return integer
function Qorr.OldPrjAdapter.MsgHandler:ReadUChar() end

---@return integer
function Qorr.OldPrjAdapter.MsgHandler:ReadShort() end

---@return integer
function Qorr.OldPrjAdapter.MsgHandler:ReadUShort() end

---@return integer
function Qorr.OldPrjAdapter.MsgHandler:ReadInt() end

---@return integer
function Qorr.OldPrjAdapter.MsgHandler:ReadUInt() end

--- Eight bytes, signed. Values beyond 2^53 lose precision.
---@return number
function Qorr.OldPrjAdapter.MsgHandler:ReadLL() end

--- Two bytes, not eight: servers send the field so.
---@return number
function Qorr.OldPrjAdapter.MsgHandler:ReadULL() end

---@return number
function Qorr.OldPrjAdapter.MsgHandler:ReadFloat() end

---@return number
function Qorr.OldPrjAdapter.MsgHandler:ReadDouble() end

--- Exactly this many bytes as UTF-8 text; zero bytes stay in it.
---@param length integer
---@return string
function Qorr.OldPrjAdapter.MsgHandler:ReadStrN(length) end

---@param msgType integer
function Qorr.OldPrjAdapter.MsgHandler:SetSendMsgType(msgType) end

---@return integer
function Qorr.OldPrjAdapter.MsgHandler:GetSendMsgType() end

--- Starts an empty payload. The message type stays.
function Qorr.OldPrjAdapter.MsgHandler:WriteBegin() end

---@param value integer
function Qorr.OldPrjAdapter.MsgHandler:WriteChar(value) end

---@param value integer
function Qorr.OldPrjAdapter.MsgHandler:WriteUChar(value) end

---@param value integer
function Qorr.OldPrjAdapter.MsgHandler:WriteShort(value) end

---@param value integer
function Qorr.OldPrjAdapter.MsgHandler:WriteUShort(value) end

---@param value integer
function Qorr.OldPrjAdapter.MsgHandler:WriteInt(value) end

---@param value integer
function Qorr.OldPrjAdapter.MsgHandler:WriteUInt(value) end

---@param value integer
function Qorr.OldPrjAdapter.MsgHandler:WriteLL(value) end

---@param value number
function Qorr.OldPrjAdapter.MsgHandler:WriteFloat(value) end

---@param value number
function Qorr.OldPrjAdapter.MsgHandler:WriteDouble(value) end

--- Writes the text as a field of exactly this many bytes, padded with zeros. False when nothing was written.
---@param text? string
---@param length integer
---@return boolean
function Qorr.OldPrjAdapter.MsgHandler:WriteStrN(text, length) end

--- Writes a 32-bit byte count and the text, and returns the count; 0 when nothing was written.
---@param text? string
---@return integer
function Qorr.OldPrjAdapter.MsgHandler:WriteStr(text) end

--- Sends the message, which stays as it is and can be sent again. False when the connection is not open.
---@param netId integer
---@return boolean
function Qorr.OldPrjAdapter.MsgHandler:Send(netId) end

---@enum Qorr.OldPrjAdapter.PlatformAdapter.Platform
Qorr.OldPrjAdapter.PlatformAdapter.Platform = {
    PLATFORM_OS_WINDOWS = 0,
    PLATFORM_OS_MAC = 1,
    PLATFORM_OS_ANDROID = 2,
    PLATFORM_OS_IPHONE = 3,
    PLATFORM_OS_IPAD = 4,
}

--- Digests, whole text files and the data folder, for scripts.
---@class Qorr.OldPrjAdapter.UtilEx
Qorr.OldPrjAdapter.UtilEx = {}

--- The MD5 of the text's bytes, in lower-case hexadecimal. Bytes that are not UTF-8 are hashed as they are.
---@param text bytes
---@return string
function Qorr.OldPrjAdapter.UtilEx.md5Data(text) end

--- Empty when there is no such file.
---@param path? string
---@return string
function Qorr.OldPrjAdapter.UtilEx.readText(path) end

--- The persistent data folder, ending in a slash.
---@return string
function Qorr.OldPrjAdapter.UtilEx.getDataPath() end

--- Makes the folder and replaces the file. Always true: a failure is raised.
---@param path string
---@param text? string
---@return boolean
function Qorr.OldPrjAdapter.UtilEx.writeText(path, text) end

--- Knows the UI camera, under which scripts open their windows, sets the screen scale, and prewarms fonts.
---@class Qorr.PanelManager : Engine.EngineObject
---@field Parent Engine.Transform? # Read-only. The UI camera's object or, if none is set, the object tagged "GuiCamera".
---@field ParentHandle integer # Read-only. The object handle of the parent for windows, always the same one; 0 while there is no such parent.
---@field Root Engine.Transform? # Read-only. The UI root: the object above the parent for windows.
---@field RootScale number # Read-only. The world size of a UI unit; 0 without a UI root.
---@field IsExisted boolean # Read-only. Whether a manager of this type is registered.
Qorr.PanelManager = {}

--- The UI units to a screen pixel; 1 without a manager.
---@return number
function Qorr.PanelManager.GetScreenScale() end

--- Sets the UI units to a screen pixel: at 2, windows look half as large. It must be above 0; another is refused, and the
--- last one kept.
---@param scale number
function Qorr.PanelManager:SetScreenScale(scale) end

--- Gives the screen scale to the UI camera as its orthographic size.
function Qorr.PanelManager:RefreshUiCameraScale() end

--- Rasterises the configured characters ahead of their use, as labels of a font size will need them.
---@param font Engine.Font
---@param fontSize? integer
function Qorr.PanelManager:CacheFontCharacters(font, fontSize) end

--- The registered manager; none before the game level has placed it, and after its destruction.
---@return Qorr.PanelManager?
function Qorr.PanelManager.Singleton() end

--- Lets scripts prewarm a font.
---@class Qorr.PanelManagerToLua
Qorr.PanelManagerToLua = {}

--- Rasterises the manager's configured characters in the font and size of a label.
---@param labelHandle integer
function Qorr.PanelManagerToLua.CacheFontCharactersFromLabel(labelHandle) end

--- Voice messages for scripts: up to 8 seconds from the microphone, compressed into a file.
---@class Qorr.RecordToolToLua
Qorr.RecordToolToLua = {}

--- Needed before recording: any rate but 0, and the samples of one packet, a multiple of 160 such as 1600.
---@param samplingRate integer
---@param recordSize integer
function Qorr.RecordToolToLua.SetRecord(samplingRate, recordSize) end

--- Starts a recording, which replaces the last one.
function Qorr.RecordToolToLua.StartRecord() end

--- Ends the recording and returns the path of its file.
---@return string
function Qorr.RecordToolToLua.StopRecord() end

--- Plays a voice file. False if there is no such file or a recording runs; an error if the file is malformed.
---@param path? string
---@return boolean
function Qorr.RecordToolToLua.PlayRecord(path) end

function Qorr.RecordToolToLua.StopPlayRecord() end

--- Shows a model on a texture widget. Both kinds of settings must be given before the first model.
---@class Qorr.RenderTextureCreatorToLua
Qorr.RenderTextureCreatorToLua = {}

--- Makes a texture widget's object a model view, and gives the view's handle.
---@param objectHandle integer
---@param type string
---@param size integer
---@return integer
function Qorr.RenderTextureCreatorToLua.create(objectHandle, type, size) end

--- Format 0 is 8-bit colour; wrap 0 repeats and 1 clamps; filter 0 is point and 1 bilinear.
---@param handle integer
---@param antiAliasing integer
---@param format integer
---@param depthBits integer
---@param wrapMode integer
---@param filterMode integer
function Qorr.RenderTextureCreatorToLua.SetRenderTextureParam(handle, antiAliasing, format, depthBits, wrapMode, filterMode) end

--- The offset is the distance between rigs, and width and height are the texture's. The layer has no effect.
---@param handle integer
---@param fieldOfView integer
---@param farClipPlane integer
---@param firstLayer integer
---@param offset integer
---@param width integer
---@param height integer
function Qorr.RenderTextureCreatorToLua.SetCameraParam(handle, fieldOfView, farClipPlane, firstLayer, offset, width, height) end

--- Moves an object into the view's rig. It keeps its world pose: place it in the CreateModelAction.
---@param handle integer
---@param modelHandle integer
function Qorr.RenderTextureCreatorToLua.ShowModel(handle, modelHandle) end

--- The function runs once a model is in the rig, and gets the local position and angles of its parent.
---@param handle integer
---@param function_? function
function Qorr.RenderTextureCreatorToLua.CreateModelAction(handle, function_) end

---@param handle integer
---@param function_? function
function Qorr.RenderTextureCreatorToLua.ClickEvent(handle, function_) end

--- With 0 a drag turns the model about the world's vertical, otherwise about its own.
---@param handle integer
---@param space integer
function Qorr.RenderTextureCreatorToLua.ChangeRotType(handle, space) end

--- Makes the camera follow the model as it moves, or stop doing so.
---@param handle integer
---@param follow boolean
function Qorr.RenderTextureCreatorToLua.SetCameraFrom(handle, follow) end

--- The parent and the lighting preset for the next model.
---@param handle integer
---@param type string
function Qorr.RenderTextureCreatorToLua.ChangeModelType(handle, type) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.RenderTextureCreator?
function Qorr.RenderTextureCreatorToLua.GetCom(handle) end

--- Sets shader values for one renderer, at once. Ids come from Engine.PropertyId.Of.
---@class Qorr.RendererMaterialPropertyBlockToLua
Qorr.RendererMaterialPropertyBlockToLua = {}

---@param handle integer
---@param id integer
---@param value number
function Qorr.RendererMaterialPropertyBlockToLua.SetFloat(handle, id, value) end

---@param handle integer
---@param id integer
---@param value Color
function Qorr.RendererMaterialPropertyBlockToLua.SetColor(handle, id, value) end

---@param handle integer
---@param id integer
---@param value System.Numerics.Matrix4x4
function Qorr.RendererMaterialPropertyBlockToLua.SetMatrix(handle, id, value) end

---@param handle integer
---@param id integer
---@param value? Engine.Texture
function Qorr.RendererMaterialPropertyBlockToLua.SetTexture(handle, id, value) end

---@param handle integer
---@param id integer
---@param value Vector4
function Qorr.RendererMaterialPropertyBlockToLua.SetVector(handle, id, value) end

---@param handle integer
---@param id integer
function Qorr.RendererMaterialPropertyBlockToLua.RemoveFloat(handle, id) end

---@param handle integer
---@param id integer
function Qorr.RendererMaterialPropertyBlockToLua.RemoveColor(handle, id) end

---@param handle integer
---@param id integer
function Qorr.RendererMaterialPropertyBlockToLua.RemoveMatrix(handle, id) end

---@param handle integer
---@param id integer
function Qorr.RendererMaterialPropertyBlockToLua.RemoveTexture(handle, id) end

---@param handle integer
---@param id integer
function Qorr.RendererMaterialPropertyBlockToLua.RemoveVector(handle, id) end

--- Removes all values.
---@param handle integer
function Qorr.RendererMaterialPropertyBlockToLua.Clean(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Brisane.RendererMaterialPropertyBlock?
function Qorr.RendererMaterialPropertyBlockToLua.GetCom(handle) end

--- Loads assets and scenes for scripts. A failed load gives nil, or handle 0. The members that end in Free load at low
--- priority. With instance 1 a handle names a new copy of the template, with 0 the template itself.
---@class Qorr.ResourceManagerToLua
Qorr.ResourceManagerToLua = {}

--- Loads the scene from the bundle "levels/NAME": mode 0 replaces the open scenes, mode 1 adds to them.
---@param levelName string
---@param callBack? function
---@param mode integer
---@param sync integer
function Qorr.ResourceManagerToLua.LoadLevel(levelName, callBack, mode, sync) end

---@param path string
---@param func? function
function Qorr.ResourceManagerToLua.LoadObject(path, func) end

---@param path string
---@param func? function
function Qorr.ResourceManagerToLua.LoadObjectFree(path, func) end

---@param bundleName string
---@param assetName string
---@param func? function
function Qorr.ResourceManagerToLua.LoadObjectByAssetBundleName(bundleName, assetName, func) end

---@param bundleName string
---@param assetName string
---@param func? function
function Qorr.ResourceManagerToLua.LoadObjectByAssetBundleNameFree(bundleName, assetName, func) end

---@param path string
---@param func? function
---@param instance integer
function Qorr.ResourceManagerToLua.LoadGameObject(path, func, instance) end

---@param path string
---@param func? function
---@param instance integer
function Qorr.ResourceManagerToLua.LoadGameObjectFree(path, func, instance) end

---@param bundleName string
---@param assetName string
---@param func? function
---@param instance integer
function Qorr.ResourceManagerToLua.LoadGameObjectByAssetBundleName(bundleName, assetName, func, instance) end

---@param bundleName string
---@param assetName string
---@param func? function
---@param instance integer
function Qorr.ResourceManagerToLua.LoadGameObjectByAssetBundleNameFree(bundleName, assetName, func, instance) end

--- Calls back once, after the slowest load, with the objects in the order of the paths.
---@param paths string[]
---@param func? function
function Qorr.ResourceManagerToLua.LoadMutiObject(paths, func) end

---@param paths string[]
---@param func? function
function Qorr.ResourceManagerToLua.LoadMutiObjectFree(paths, func) end

--- Calls back once, after the slowest load, with the handles in the order of the paths.
---@param paths string[]
---@param func? function
---@param instance integer
function Qorr.ResourceManagerToLua.LoadMutiGameObject(paths, func, instance) end

---@param paths string[]
---@param func? function
---@param instance integer
function Qorr.ResourceManagerToLua.LoadMutiGameObjectFree(paths, func, instance) end

---@param path string
---@param instance integer
---@return integer
function Qorr.ResourceManagerToLua.LoadGameObjectSync(path, instance) end

---@param path string
---@return Engine.EngineObject?
function Qorr.ResourceManagerToLua.LoadObjectSync(path) end

---@param bundleName string
---@param assetName string
---@return Engine.EngineObject?
function Qorr.ResourceManagerToLua.LoadObjectSyncByAssetBundleName(bundleName, assetName) end

--- Frees, at the end of the frame, the assets that nothing refers to.
function Qorr.ResourceManagerToLua.UnloadUnusedAssets() end

--- Always 0: the client is no editor.
---@param bundleName? string
---@return integer
function Qorr.ResourceManagerToLua.EditorHasBundle(bundleName) end

--- Flags of development builds. This client is what players get, so all are false.
---@class Qorr.RunTimeDetails
---@field IsEditor boolean # Read-only.
---@field SimulateAssetBundle boolean # Read-only.
Qorr.RunTimeDetails = {}

---@return boolean
function Qorr.RunTimeDetails.FullResPlayer() end

--- The scene camera's object and its full-screen effects. Switching an effect that it lacks is an error.
---@class Qorr.SceneCameraDelegateToLua
Qorr.SceneCameraDelegateToLua = {}

--- A new handle for the camera's object at every call, or 0 if there is none.
---@return integer
function Qorr.SceneCameraDelegateToLua.GetObj() end

--- How gray the grayscale effect makes the picture, from 0 to 1.
---@param intensity number
function Qorr.SceneCameraDelegateToLua.MakeGray(intensity) end

---@param enabled boolean
function Qorr.SceneCameraDelegateToLua.SetGrayEnable(enabled) end

--- Switches the depth-of-field effect.
---@param enabled boolean
function Qorr.SceneCameraDelegateToLua.SetPostEffectEnable(enabled) end

--- The named objects and vectors of the current scene.
---@class Qorr.SceneDataHolderToLua
Qorr.SceneDataHolderToLua = {}

--- A new handle at every call; 0 for an unknown key.
---@param key string
---@return integer
function Qorr.SceneDataHolderToLua.GetGameObjectData(key) end

--- The zero vector for an unknown key.
---@param key string
---@return Vector3
function Qorr.SceneDataHolderToLua.GetVector3Data(key) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.SceneDataHolder?
function Qorr.SceneDataHolderToLua.GetCom(handle) end

--- Hides decoration that is too fine for the scene's quality or too far from the camera. The settings outlive scenes; the
--- distance rule works only while a scene has this component.
---@class Qorr.SceneObjFilter : Engine.EngineObject
---@field Quality integer # Objects whose threshold lies above it are hidden.
---@field QualityFilterEnable boolean
---@field DisFilterEnable boolean
---@field JudgeInterval number # The seconds between two passes of the distance rule.
---@field JudgePerFrame integer # How many objects a pass examines in one frame; 0 for all of them.
---@field CameraTran Engine.Transform? # What distances are measured from; the main camera unless set.
---@field Config Qorr.SceneObjFilterConfig? # Read-only.
Qorr.SceneObjFilter = {}

--- Registers an object, and hides it if the quality is too low, even with the quality rule off.
---@param entity Qorr.SceneObjFilterEntity
function Qorr.SceneObjFilter.AddEntity(entity) end

--- The display's resolutions, in pixels. Indexes count from 0, and one outside the list gives 0.
---@class Qorr.ScreenToLua
Qorr.ScreenToLua = {}

---@return integer
function Qorr.ScreenToLua.GetResolutionWidth() end

---@return integer
function Qorr.ScreenToLua.GetResolutionHeight() end

---@param index integer
---@return integer
function Qorr.ScreenToLua.GetResolutionWidthByIndex(index) end

---@param index integer
---@return integer
function Qorr.ScreenToLua.GetResolutionHeightByIndex(index) end

--- Lets the player take or pick a picture, and loads and saves picture files.
---@class Qorr.SelectImageToLua
Qorr.SelectImageToLua = {}

--- The function is called with the picked file's path. A later pick replaces the function of one that is pending.
---@param pickSize integer
---@param scaleSize integer
---@param func? function
function Qorr.SelectImageToLua.OpenPhoto(pickSize, scaleSize, func) end

--- Like OpenPhoto, with the camera.
---@param pickSize integer
---@param scaleSize integer
---@param func? function
function Qorr.SelectImageToLua.OpenCamera(pickSize, scaleSize, func) end

--- The texture has the picture's own size. A missing file, or one that is no picture, is logged and gives nil.
---@param path? string
---@param width integer
---@param height integer
---@return Engine.ImageTexture?
function Qorr.SelectImageToLua.GetTextureByPath(path, width, height) end

--- Writes a PNG file, and makes its folder.
---@param path string
---@param texture Engine.ImageTexture
function Qorr.SelectImageToLua.SaveTexture(path, texture) end

--- Chooses the frames of an animated sprite.
---@class Qorr.SpriteAnimToolToLua
Qorr.SpriteAnimToolToLua = {}

--- The frames are the name followed by 1 up to their number. The animation does not start over.
---@param handle integer
---@param name string
---@param frames integer
function Qorr.SpriteAnimToolToLua.SetSpriteNameAndNum(handle, name, frames) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.SpriteAnimTool?
function Qorr.SpriteAnimToolToLua.GetCom(handle) end

--- A scene's baked ground heights.
---@class Qorr.TerrainNavDataToLua
Qorr.TerrainNavDataToLua = {}

--- The height at the nearest whole-unit point; 0 where there is no ground.
---@param handle integer
---@param x number
---@param z number
---@return number
function Qorr.TerrainNavDataToLua.GetHeight(handle, x, z) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.TerrainNavData?
function Qorr.TerrainNavDataToLua.GetCom(handle) end

--- Cuts, scales, encodes and decodes small images.
---@class Qorr.TextureToolToLua
Qorr.TextureToolToLua = {}

--- A copy that is transparent outside a circle, if the image has alpha. A radius of 0.5 touches the edges.
---@param texture Engine.ImageTexture
---@param radius number
---@return Engine.ImageTexture
function Qorr.TextureToolToLua.CutTexture(texture, radius) end

--- A copy of another size.
---@param texture Engine.ImageTexture
---@param width integer
---@param height integer
---@return Engine.ImageTexture
function Qorr.TextureToolToLua.ScaleTexture(texture, width, height) end

---@param texture Engine.ImageTexture
---@return bytes
function Qorr.TextureToolToLua.GetDataPNG(texture) end

---@param texture Engine.ImageTexture
---@return bytes
function Qorr.TextureToolToLua.GetDataJPG(texture) end

--- Replaces the texture's picture, and its size, by those of a PNG or JPEG file.
---@param texture Engine.ImageTexture
---@param data bytes
function Qorr.TextureToolToLua.SetData(texture, data) end

--- Plays cinematics. Add the handlers, ask for the actors, answer each request, and play once they are bound.
---@class Qorr.TimelineHandleToLua
Qorr.TimelineHandleToLua = {}

---@param handle integer
function Qorr.TimelineHandleToLua.Play(handle) end

--- Ends the cinematic and raises its finish event. The fade's colour stays on the screen.
---@param handle integer
function Qorr.TimelineHandleToLua.Stop(handle) end

---@param handle integer
function Qorr.TimelineHandleToLua.Pause(handle) end

---@param handle integer
function Qorr.TimelineHandleToLua.Resume(handle) end

--- Calls the function once for each actor, with its key, a wait object and the handle of its target or 0.
---@param handle integer
---@param function_ function
function Qorr.TimelineHandleToLua.RefreshAllResources(handle, function_) end

--- Answers a request with the actor's object handle and its profession, from 1.
---@param wait Qorr.TimelineHandle.WaitForFuncResource
---@param objectHandle integer
---@param prof integer
function Qorr.TimelineHandleToLua.WaitForFuncResource_SetResource(wait, objectHandle, prof) end

--- The function is called when all actors are bound. Returns what removes it again.
---@param handle integer
---@param function_ function
---@return function?
function Qorr.TimelineHandleToLua.AddCheckResourcesEndEvent(handle, function_) end

---@param handle integer
---@param handler? function
function Qorr.TimelineHandleToLua.RemoveCheckResourcesEndEvent(handle, handler) end

--- The function is called at the natural end, on Stop, and when the stage is switched off or destroyed while it plays.
--- Returns what removes it again.
---@param handle integer
---@param function_ function
---@return function?
function Qorr.TimelineHandleToLua.AddFinishEvent(handle, function_) end

---@param handle integer
---@param handler? function
function Qorr.TimelineHandleToLua.RemoveFinishEvent(handle, handler) end

--- The function is called on Pause. Returns what removes it again.
---@param handle integer
---@param function_ function
---@return function?
function Qorr.TimelineHandleToLua.AddPauseEvent(handle, function_) end

---@param handle integer
---@param handler? function
function Qorr.TimelineHandleToLua.RemovePauseEvent(handle, handler) end

--- The function is called with the key of each custom event, for as long as the player lives.
---@param handle integer
---@param function_ function
---@return function?
function Qorr.TimelineHandleToLua.AddCustomEvent(handle, function_) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.TimelineHandle?
function Qorr.TimelineHandleToLua.GetCom(handle) end

--- The pool of light from above that follows an object.
---@class Qorr.TopLightProjectorToLua
Qorr.TopLightProjectorToLua = {}

--- Follows an object; the null handle stops following.
---@param handle integer
function Qorr.TopLightProjectorToLua.SetPosTracking(handle) end

--- Any number but 0 switches the light on.
---@param enable integer
function Qorr.TopLightProjectorToLua.SetEnable(enable) end

--- Sets the width of the pool of light, in world units; a width of 0 or below is logged and the last one kept.
---@param range number
function Qorr.TopLightProjectorToLua.SetRange(range) end

---@param intensity number
function Qorr.TopLightProjectorToLua.SetIntensity(intensity) end

--- Higher powers fade out sooner towards the edge.
---@param power number
function Qorr.TopLightProjectorToLua.SetPower(power) end

--- Feeds a chat list.
---@class Qorr.UIDownUpViewToLua
Qorr.UIDownUpViewToLua = {}

--- Has an item that has been put into the list's table placed at the bottom.
---@param handle integer
---@param item integer
function Qorr.UIDownUpViewToLua.AddItem(handle, item) end

--- The list keeps the number, but never removes an item itself.
---@param handle integer
---@param count integer
function Qorr.UIDownUpViewToLua.SetMaxNum(handle, count) end

--- Leaves the items as they are: destroy them, then call Reposition.
---@param handle integer
function Qorr.UIDownUpViewToLua.Clear(handle) end

--- Has the items placed again after this frame's updates.
---@param handle integer
function Qorr.UIDownUpViewToLua.Reposition(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.UIDownUpView?
function Qorr.UIDownUpViewToLua.GetCom(handle) end

--- Cuts an effect off at a panel's window.
---@class Qorr.UIEffectClipToLua
Qorr.UIEffectClipToLua = {}

--- Takes the panel's camera and the effect's renderers anew.
---@param handle integer
function Qorr.UIEffectClipToLua.CheckRender(handle) end

--- Follow it with CheckRender.
---@param handle integer
---@param panelObject integer
function Qorr.UIEffectClipToLua.SetPanel(handle, panelObject) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.UIEffectClip?
function Qorr.UIEffectClipToLua.GetCom(handle) end

--- Sorts an effect against a panel.
---@class Qorr.UIEffectPanelToLua
Qorr.UIEffectPanelToLua = {}

--- A new handle of the panel's object; 0 without a panel.
---@param handle integer
---@return integer
function Qorr.UIEffectPanelToLua.GetPanelObj(handle) end

---@param handle integer
---@param panelObject integer
function Qorr.UIEffectPanelToLua.SetPanelObj(handle, panelObject) end

---@param handle integer
---@return integer
function Qorr.UIEffectPanelToLua.GetLayerType(handle) end

--- 0 with the panel's first draw call, 1 above all of them, 2 below them.
---@param handle integer
---@param layer integer
function Qorr.UIEffectPanelToLua.SetLayerType(handle, layer) end

---@param handle integer
---@return integer
function Qorr.UIEffectPanelToLua.GetRenderQueueOffset(handle) end

---@param handle integer
---@param offset integer
function Qorr.UIEffectPanelToLua.SetRenderQueueOffset(handle, offset) end

---@param handle integer
---@return integer
function Qorr.UIEffectPanelToLua.GetAddQueueFlag(handle) end

--- 0 lowers the effect's render queue by 2.
---@param handle integer
---@param flag integer
function Qorr.UIEffectPanelToLua.SetAddQueueFlag(handle, flag) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return UIEffectPanel?
function Qorr.UIEffectPanelToLua.GetCom(handle) end

--- Plays the particle effects of a window.
---@class Qorr.UIEffectToolToLua
Qorr.UIEffectToolToLua = {}

--- Restarts the instance of a key, or makes one from the record of that sign; gives the instance's key, or nil. A restarted
--- instance also calls the function when it finishes.
---@param handle integer
---@param key string
---@param parent integer
---@param panel integer
---@param finished? function
---@param clip integer
---@param rootPanel integer
---@return string?
function Qorr.UIEffectToolToLua.PlayEffect(handle, key, parent, panel, finished, clip, rootPanel) end

---@param handle integer
---@param key string
function Qorr.UIEffectToolToLua.StopEffect(handle, key) end

--- Sets what the later instances of the records with this name as their key call when they finish.
---@param handle integer
---@param name string
---@param finished function
function Qorr.UIEffectToolToLua.ListenEvent(handle, name, finished) end

--- Hides, or shows and restarts, the played instances: type 0 of Begin records, 1 of Play, 2 of Ready, 3 all.
---@param handle integer
---@param type integer
---@param visible integer
function Qorr.UIEffectToolToLua.SetVisbleEffect(handle, type, visible) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.UIEffectTool?
function Qorr.UIEffectToolToLua.GetCom(handle) end

--- Finds the named parts of a window. Only Find answers once it has been called: list the names first.
---@class Qorr.UINameBindToLua
Qorr.UINameBindToLua = {}

--- A new handle for the object of a name, released with the window's handle; 0 if there is none.
---@param handle integer
---@param name string
---@return integer
function Qorr.UINameBindToLua.Find(handle, name) end

--- The same as Find.
---@param handle integer
---@param name string
---@return integer
function Qorr.UINameBindToLua.FindForce(handle, name) end

--- The pairs whose names begin with a text, each with its Name and Widget.
---@param handle integer
---@param prefix string
---@return Zelvane.UINameBind.BindPair[]?
function Qorr.UINameBindToLua.Search(handle, prefix) end

---@param handle integer
---@return string[]?
function Qorr.UINameBindToLua.GetAllKeys(handle) end

---@param handle integer
---@return integer
function Qorr.UINameBindToLua.GetKeyCount(handle) end

--- The name at an index from 0, or nil.
---@param handle integer
---@param index integer
---@return string?
function Qorr.UINameBindToLua.GetKeyByIndex(handle, index) end

--- A new handle for each pair's object, or 0; the pair of the given name gets the handle that it has already.
---@param handle integer
---@param name? string
---@return integer[]?
function Qorr.UINameBindToLua.GetAllHandle(handle, name) end

--- Puts the pairs in the order of their names.
---@param handle integer
function Qorr.UINameBindToLua.Sort(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Zelvane.UINameBind?
function Qorr.UINameBindToLua.GetCom(handle) end

--- Small services that the client and its scripts share.
---@class Qorr.Util
Qorr.Util = {}

--- Converts a number (halves go to the even integer), a decimal text, a flag or nil.
---@param value? any
---@return integer
function Qorr.Util.Int(value) end

--- Converts a number (halves go to the even integer), a decimal text, a flag or nil.
---@param value? any
---@return integer
function Qorr.Util.Long(value) end

--- Converts a value and rounds it to two decimals. A text takes no separators of thousands. A value too large for a float is
--- refused, as NaN and the infinities are: each would spread through whatever it is given to.
---@param value? any
---@return number
function Qorr.Util.Float(value) end

--- A whole number from min up to, but without, max.
---@param min integer
---@param max integer
---@return integer
function Qorr.Util.Random(min, max) end

--- A whole number from min up to, but without, max.
---@param min number
---@param max number
---@return number
function Qorr.Util.Random(min, max) end

--- Adds a function to be called, without arguments, at each click on an object of a window.
---@param target Engine.SceneObject
---@param function_ function
function Qorr.Util.AddClick(target, function_) end

--- What follows the last "_".
---@param text string
---@return string
function Qorr.Util.Uid(text) end

--- The milliseconds since the start of 1970, UTC.
---@return integer
function Qorr.Util.GetTime() end

--- The object at a path of names below another.
---@param parent Engine.SceneObject
---@param path string
---@return Engine.SceneObject?
function Qorr.Util.Child(parent, path) end

--- The object at a path of names below another.
---@param parent Engine.Transform
---@param path string
---@return Engine.SceneObject?
function Qorr.Util.Child(parent, path) end

--- The object at a path of names below another's parent.
---@param sibling Engine.SceneObject
---@param path string
---@return Engine.SceneObject?
function Qorr.Util.Peer(sibling, path) end

--- The object at a path of names below another's parent.
---@param sibling Engine.Transform
---@param path string
---@return Engine.SceneObject?
function Qorr.Util.Peer(sibling, path) end

--- The MD5 of a text's bytes, as 32 lower-case hexadecimal digits. Bytes that are not UTF-8 are hashed as they are.
---@param text bytes
---@return string
function Qorr.Util.md5(text) end

--- The MD5 of a file, as 32 lower-case hexadecimal digits.
---@param path string
---@return string
function Qorr.Util.md5file(path) end

--- Destroys the children at the end of the frame.
---@param parent? Engine.Transform
function Qorr.Util.ClearChild(parent) end

--- Collects the client's garbage, unloads the assets that nothing uses, and collects Lua's garbage.
function Qorr.Util.ClearMemory() end

---@param text? string
function Qorr.Util.Log(text) end

---@param text? string
function Qorr.Util.LogWarning(text) end

---@param text? string
function Qorr.Util.LogError(text) end

--- Does nothing; scripts mark stretches for a profiler with it.
---@param name? string
function Qorr.Util.BeginSample(name) end

--- Does nothing; scripts mark stretches for a profiler with it.
function Qorr.Util.EndSample() end

--- Adds a component of the class "assembly.classname", where the first is a namespace such as "Qorr"; nil if there is no
--- such class.
---@param target Engine.SceneObject
---@param assembly string
---@param classname string
---@return Engine.Component?
function Qorr.Util.AddComponent(target, assembly, classname) end

---@return boolean
function Qorr.Util.CheckEnvironment() end

--- The features of this build, which scripts ask for before they use a newer one.
---@class Qorr.VesionTag
---@field vesionTag string[]
Qorr.VesionTag = {}

---@param tag? string
---@return boolean
function Qorr.VesionTag.HasTag(tag) end

--- One-shot HTTP transfers. Each calls exactly one of its two functions; a status of 400 or above is a failure, and so are a
--- redirect that cannot be followed and a server that sends nothing for 60 seconds.
---@class Qorr.WWWToolToLua
Qorr.WWWToolToLua = {}

--- Gets the address and saves the body when a path is given. Success passes (body, url, savepath). Of two downloads to one
--- path, the later to begin keeps the file.
---@param url? string
---@param savepath? string
---@param fun? function
---@param failFun? function
function Qorr.WWWToolToLua.DownLoad(url, savepath, fun, failFun) end

--- Puts a file's content to the address.
---@param url? string
---@param filePath? string
---@param fun? function
---@param failFun? function
function Qorr.WWWToolToLua.UpLoad(url, filePath, fun, failFun) end

--- Puts the bytes to the address.
---@param url? string
---@param data? bytes
---@param fun? function
---@param failFun? function
function Qorr.WWWToolToLua.UpLoadData(url, data, fun, failFun) end

--- Posts the text as the one section of a multipart form.
---@param url? string
---@param formStr? string
---@param fun? function
---@param failFun? function
function Qorr.WWWToolToLua.SendForm(url, formStr, fun, failFun) end

--- Compresses bytes with gzip and bzip2, and folders into zip archives.
---@class Qorr.ZipTool
---@field Password string # Write-only. A setting: what ZipDirectory encrypts with, and what opens encrypted entries. There is none by default.
Qorr.ZipTool = {}

--- The level is the block size, from 1 to 9.
---@param data? bytes
---@param compressLevel integer
---@return bytes?
function Qorr.ZipTool.BZIP2Compress(data, compressLevel) end

--- Every stream of the input, one after another.
---@param buffer? bytes
---@return bytes?
function Qorr.ZipTool.BZIP2DeCompress(buffer) end

---@param data? bytes
---@return bytes?
function Qorr.ZipTool.GZIPCompress(data) end

--- Every member of the input, one after another.
---@param data? bytes
---@return bytes?
function Qorr.ZipTool.GZIPDecompress(data) end

--- Archives a folder. The filter holds regular expressions, separated by ";"; one that begins with "-" excludes.
---@param zipFileName? string
---@param sourceDirectory? string
---@param recurse boolean
---@param fileFilter? string
function Qorr.ZipTool.CreateZip(zipFileName, sourceDirectory, recurse, fileFilter) end

--- Extracts the entries that the filter admits, which is written as for CreateZip.
---@param zipFileName? string
---@param targetDirectory string
---@param fileFilter? string
function Qorr.ZipTool.ExtractZip(zipFileName, targetDirectory, fileFilter) end

--- Archives a folder's top-level files, always at the best level; beside the folder if the path is empty.
---@param dirPath? string
---@param zipFilePath string
---@param compressLevel integer
---@return boolean
function Qorr.ZipTool.CompressFile(dirPath, zipFilePath, compressLevel) end

--- Archives a folder with all below it as NAME.zip in ZipedPath. Entry names have backslashes between their levels.
---@param DirectoryToZip string
---@param ZipedPath string
---@param ZipedFileName? string
---@param IsEncrypt boolean
---@return Qorr.ZipTool.ZipInfo
function Qorr.ZipTool.ZipDirectory(DirectoryToZip, ZipedPath, ZipedFileName, IsEncrypt) end

--- Extracts everything at once; an empty folder name stands for one beside the archive, named after it.
---@param zipFilePath? string
---@param unZipDir string
---@return boolean
function Qorr.ZipTool.UnZipFileSync(zipFilePath, unZipDir) end

--- Extracts over several frames, pausing and reporting after each step of so many compressed bytes. The completion is given
--- the error, which is empty after a success.
---@param zipFilePath? string
---@param unZipDir? string
---@param progress? function
---@param completion? function
---@param progressUpdateStep integer
function Qorr.ZipTool.UnZipFile(zipFilePath, unZipDir, progress, completion, progressUpdateStep) end

--- What ZipDirectory has written.
---@class Qorr.ZipTool.ZipInfo
---@field Size integer # The archive's length in bytes.
---@field Md5 string
---@field NopatchSize integer # The sum of the archived files' lengths.
Qorr.ZipTool.ZipInfo = {}

---@return Qorr.ZipTool.ZipInfo
function Qorr.ZipTool.ZipInfo.New() end

---@class System.DateTime
---@field Day integer # Read-only.
---@field DayOfWeek integer # Read-only.
---@field Hour integer # Read-only.
---@field Minute integer # Read-only.
---@field Month integer # Read-only.
---@field Now System.DateTime # Read-only.
---@field Second integer # Read-only.
---@field Year integer # Read-only.
System.DateTime = {}

---@return System.DateTime
function System.DateTime.New() end

---@param date System.DateOnly
---@param time System.TimeOnly
---@return System.DateTime
function System.DateTime.New(date, time) end

---@param date System.DateOnly
---@param time System.TimeOnly
---@param kind integer
---@return System.DateTime
function System.DateTime.New(date, time, kind) end

---@param year integer
---@param month integer
---@param day integer
---@return System.DateTime
function System.DateTime.New(year, month, day) end

---@param year integer
---@param month integer
---@param day integer
---@param calendar System.Globalization.Calendar
---@return System.DateTime
function System.DateTime.New(year, month, day, calendar) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param kind integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, kind) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param calendar System.Globalization.Calendar
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, calendar) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@param kind integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond, kind) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@param calendar System.Globalization.Calendar
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond, calendar) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@param calendar System.Globalization.Calendar
---@param kind integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond, calendar, kind) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@param microsecond integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond, microsecond) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@param microsecond integer
---@param kind integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond, microsecond, kind) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@param microsecond integer
---@param calendar System.Globalization.Calendar
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond, microsecond, calendar) end

---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param minute integer
---@param second integer
---@param millisecond integer
---@param microsecond integer
---@param calendar System.Globalization.Calendar
---@param kind integer
---@return System.DateTime
function System.DateTime.New(year, month, day, hour, minute, second, millisecond, microsecond, calendar, kind) end

---@param ticks integer
---@return System.DateTime
function System.DateTime.New(ticks) end

---@param ticks integer
---@param kind integer
---@return System.DateTime
function System.DateTime.New(ticks, kind) end

---@param value number
---@return System.DateTime
function System.DateTime:AddDays(value) end

---@param value number
---@return System.DateTime
function System.DateTime:AddHours(value) end

---@param value number
---@return System.DateTime
function System.DateTime:AddMinutes(value) end

---@param value number
---@return System.DateTime
function System.DateTime:AddSeconds(value) end

--- Animators and their events for scripts. A handle that names no animator does nothing.
---@class Tarnel.AnimatorToLua
Tarnel.AnimatorToLua = {}

---@param handle integer
---@param name? string
function Tarnel.AnimatorToLua.SetTrigger(handle, name) end

---@param handle integer
---@param name? string
function Tarnel.AnimatorToLua.ResetTrigger(handle, name) end

---@param handle integer
---@param name? string
---@param value integer
function Tarnel.AnimatorToLua.SetInt(handle, name, value) end

--- Sets the int parameter "state".
---@param handle integer
---@param state integer
function Tarnel.AnimatorToLua.SetState(handle, state) end

---@param handle integer
---@param name? string
---@param value boolean
function Tarnel.AnimatorToLua.SetBool(handle, name, value) end

---@param handle integer
---@param controller? Engine.ControllerAsset
function Tarnel.AnimatorToLua.SetController(handle, controller) end

--- Calls the function with the event's parameter each time. Returns what UnlistenEvent takes.
---@param handle integer
---@param eventName? string
---@param function_? function
---@return function?
function Tarnel.AnimatorToLua.ListenEvent(handle, eventName, function_) end

---@param handle integer
---@param eventName? string
---@param registration? function
function Tarnel.AnimatorToLua.UnlistenEvent(handle, eventName, registration) end

--- Calls the function with the event's parameter the next time only.
---@param handle integer
---@param eventName? string
---@param function_? function
function Tarnel.AnimatorToLua.WaitEvent(handle, eventName, function_) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Animator?
function Tarnel.AnimatorToLua.GetCom(handle) end

--- Switches and destroys components of any kind.
---@class Tarnel.BehaviourToLua
Tarnel.BehaviourToLua = {}

---@param handle integer
---@param flag integer
function Tarnel.BehaviourToLua.SetEnable(handle, flag) end

---@param handle integer
---@return integer
function Tarnel.BehaviourToLua.GetEnable(handle) end

--- Forgets the handle now and destroys the component at the end of the frame.
---@param handle integer
function Tarnel.BehaviourToLua.DestroyCom(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Component?
function Tarnel.BehaviourToLua.GetCom(handle) end

--- Switches, moves and sizes a box collider. Flags are 1 or 0.
---@class Tarnel.BoxColliderToLua
Tarnel.BoxColliderToLua = {}

---@param handle integer
---@param enabled integer
function Tarnel.BoxColliderToLua.SetEnable(handle, enabled) end

---@param handle integer
---@return integer
function Tarnel.BoxColliderToLua.GetEnable(handle) end

--- Makes the box flat, as that of a widget is.
---@param handle integer
---@param size Vector2
function Tarnel.BoxColliderToLua.SetWidhAndHeight(handle, size) end

--- The same as SetCenter.
---@param handle integer
---@param center Vector3
function Tarnel.BoxColliderToLua.SetCenterPosition(handle, center) end

---@param handle integer
---@param center Vector3
function Tarnel.BoxColliderToLua.SetCenter(handle, center) end

---@param handle integer
---@return Vector3
function Tarnel.BoxColliderToLua.GetCenter(handle) end

---@param handle integer
---@param size Vector3
function Tarnel.BoxColliderToLua.SetSize(handle, size) end

---@param handle integer
---@return Vector3
function Tarnel.BoxColliderToLua.GetSize(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.BoxCollider?
function Tarnel.BoxColliderToLua.GetCom(handle) end

--- Reads the texts of a data holder as values. A missing or empty text gives zero; one that does not parse is an error.
---@class Tarnel.DataHolderToLua
Tarnel.DataHolderToLua = {}

---@param handle integer
---@param key string
---@return string?
function Tarnel.DataHolderToLua.GetStr(handle, key) end

---@param handle integer
---@param key string
---@return integer
function Tarnel.DataHolderToLua.GetInt(handle, key) end

---@param handle integer
---@param key string
---@return number
function Tarnel.DataHolderToLua.GetFloat(handle, key) end

--- Reads "x|y|z".
---@param handle integer
---@param key string
---@return Vector3
function Tarnel.DataHolderToLua.GetVec3(handle, key) end

--- Reads a path of names below the holder's object and gives a handle for what is there, or 0.
---@param handle integer
---@param key string
---@return integer
function Tarnel.DataHolderToLua.GetChild(handle, key) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Tarnel.DataHolder?
function Tarnel.DataHolderToLua.GetCom(handle) end

--- How scripts make, find, move and destroy scene objects and reach their components, all by handle. Every member that
--- returns a handle issues a new one. Flags are the integers 0 and 1.
---@class Tarnel.GameObjectToLua
Tarnel.GameObjectToLua = {}

--- Makes an empty object at the root of the scene.
---@return integer
function Tarnel.GameObjectToLua.New() end

--- Makes an empty object at its parent's origin, or at the root for parent 0.
---@param name string
---@param parent integer
---@return integer
function Tarnel.GameObjectToLua.NewWithNameParent(name, parent) end

--- Copies an object to the root of the scene.
---@param handle integer
---@return integer
function Tarnel.GameObjectToLua.Instantiate(handle) end

--- Copies an object to a parent's origin; the new handle is released with the parent's.
---@param handle integer
---@param parent integer
---@return integer
function Tarnel.GameObjectToLua.InstantiateByParent(handle, parent) end

--- Copies an object to exactly where a sibling is.
---@param handle integer
---@param sibling integer
---@return integer
function Tarnel.GameObjectToLua.InstantiateByBrother(handle, sibling) end

---@param handle integer
---@return string
function Tarnel.GameObjectToLua.GetName(handle) end

---@param handle integer
---@param name string
function Tarnel.GameObjectToLua.SetName(handle, name) end

--- The scene object itself, for the members that take one in place of a handle.
---@param handle integer
---@return Engine.SceneObject?
function Tarnel.GameObjectToLua.GetGameObject(handle) end

--- The object at a path of names below this one, or 0; the new handle is released with the given one.
---@param handle integer
---@param path string
---@return integer
function Tarnel.GameObjectToLua.Find(handle, path) end

--- The child at an index that counts from 0; the new handle is released with the given one.
---@param handle integer
---@param index integer
---@return integer
function Tarnel.GameObjectToLua.GetChild(handle, index) end

---@param handle integer
---@return integer
function Tarnel.GameObjectToLua.GetChildCount(handle) end

--- Keeps the world pose; parent 0 is the root. The handle is from now on released with the parent's.
---@param handle integer
---@param parent integer
function Tarnel.GameObjectToLua.SetParent(handle, parent) end

--- Gives the object its sibling's parent, keeping the world pose.
---@param handle integer
---@param sibling integer
function Tarnel.GameObjectToLua.SetBrother(handle, sibling) end

--- Puts the object and the active ones below it on another object's layer, and resets its local pose.
---@param handle integer
---@param layerSource integer
function Tarnel.GameObjectToLua.ChangeLayer(handle, layerSource) end

---@param handle integer
function Tarnel.GameObjectToLua.DetachChildren(handle) end

--- Destroys the children at the end of the frame. Their handles stay registered.
---@param handle integer
function Tarnel.GameObjectToLua.CleanChildren(handle) end

--- Destroys the children at the end of the frame. Their handles stay registered.
---@param handle integer
function Tarnel.GameObjectToLua.RemoveAllChild(handle) end

--- Moves the object below the resident object, with which it survives scene loads.
---@param handle integer
function Tarnel.GameObjectToLua.DontDestroyOnLoad(handle) end

---@param handle integer
---@param flag integer
function Tarnel.GameObjectToLua.SetActive(handle, flag) end

--- The object's own switch, whatever those of the objects above it are.
---@param handle integer
---@return integer
function Tarnel.GameObjectToLua.GetActive(handle) end

--- Takes scene objects, not handles.
---@param objects? Engine.SceneObject[]
---@param flag integer
function Tarnel.GameObjectToLua.SetGameObjectsActive(objects, flag) end

--- Destroys the object at the end of the frame and releases the handle now.
---@param handle integer
---@return integer
function Tarnel.GameObjectToLua.Destroy(handle) end

--- Releases the handle and leaves the object.
---@param handle integer
---@return integer
function Tarnel.GameObjectToLua.DestroyObjHandle(handle) end

--- The width and height of the first box collider on the object or an active one below it; zeros without one.
---@param handle integer
---@return number
---@return number
function Tarnel.GameObjectToLua.GetBoxSize(handle) end

--- The greatest depth among the active panels on the object and above it; at least 1.
---@param handle integer
---@return integer
function Tarnel.GameObjectToLua.GetPanelInParent(handle) end

--- Puts the object at its parent's origin, unturned and unscaled.
---@param handle integer
function Tarnel.GameObjectToLua.Reset(handle) end

---@param handle integer
---@param position Vector3
function Tarnel.GameObjectToLua.SetLocalPosition(handle, position) end

---@param handle integer
---@return number
---@return number
---@return number
function Tarnel.GameObjectToLua.GetLocalPosition(handle) end

---@param handle integer
---@param position Vector3
function Tarnel.GameObjectToLua.SetPosition(handle, position) end

---@param handle integer
---@return number
---@return number
---@return number
function Tarnel.GameObjectToLua.GetPosition(handle) end

---@param handle integer
---@param scale Vector3
function Tarnel.GameObjectToLua.SetLocalScale(handle, scale) end

---@param handle integer
---@return Vector3
function Tarnel.GameObjectToLua.GetLocalScale(handle) end

--- Takes Euler angles in degrees.
---@param handle integer
---@param angles Vector3
function Tarnel.GameObjectToLua.SetLocalRotation(handle, angles) end

---@param handle integer
---@param angles Vector3
function Tarnel.GameObjectToLua.SetLocalEulerAngles(handle, angles) end

---@param handle integer
---@return Vector3
function Tarnel.GameObjectToLua.GetLocalEulerAngles(handle) end

---@param handle integer
---@return Vector3
function Tarnel.GameObjectToLua.GetEulerAngles(handle) end

---@param handle integer
---@param direction Vector3
function Tarnel.GameObjectToLua.SetForward(handle, direction) end

---@param handle integer
---@return Vector3
function Tarnel.GameObjectToLua.GetForward(handle) end

---@param handle integer
---@param direction Vector3
function Tarnel.GameObjectToLua.SetUp(handle, direction) end

---@param handle integer
---@return Vector3
function Tarnel.GameObjectToLua.GetUp(handle) end

--- From the object's space to the world's.
---@param handle integer
---@param point Vector3
---@return Vector3
function Tarnel.GameObjectToLua.TransformPoint(handle, point) end

--- From the world's space to the object's.
---@param handle integer
---@param point Vector3
---@return Vector3
function Tarnel.GameObjectToLua.InverseTransformPoint(handle, point) end

--- From the object's space to the world's.
---@param handle integer
---@param direction Vector3
---@return Vector3
function Tarnel.GameObjectToLua.TransformDirection(handle, direction) end

--- From the world's space to the object's.
---@param handle integer
---@param direction Vector3
---@return Vector3
function Tarnel.GameObjectToLua.InverseTransformDirection(handle, direction) end

--- A handle for the object's component of a type, or 0.
---@param handle integer
---@param typeIndex ComponentTypeIndex
---@return integer
function Tarnel.GameObjectToLua.TryGetComponent(handle, typeIndex) end

--- A handle for the object's component of a type; a missing one is reported to "logError" and gives 0.
---@param handle integer
---@param typeIndex ComponentTypeIndex
---@return integer
function Tarnel.GameObjectToLua.GetComponent(handle, typeIndex) end

--- A handle for the object's component of a class, by its short or full name, or 0.
---@param handle integer
---@param typeName string
---@return integer
function Tarnel.GameObjectToLua.TryGetComponentByName(handle, typeName) end

--- A handle for the object's component of a named class; a missing one is reported to "logError" and gives 0.
---@param handle integer
---@param typeName string
---@return integer
function Tarnel.GameObjectToLua.GetComponentByName(handle, typeName) end

---@param handle integer
---@param typeIndex ComponentTypeIndex
---@return integer
function Tarnel.GameObjectToLua.AddComponnent(handle, typeIndex) end

---@param handle integer
---@param type class
---@return integer
function Tarnel.GameObjectToLua.AddComponnentByType(handle, type) end

--- A handle for the object's component of a type, which is added if it is missing.
---@param handle integer
---@param typeIndex ComponentTypeIndex
---@return integer
function Tarnel.GameObjectToLua.GetAndAddComponent(handle, typeIndex) end

--- Handles for all components of a type on the object and below it, issued under its handle; nil if there are none.
---@param handle integer
---@param typeIndex ComponentTypeIndex
---@param includeInactive? integer
---@return integer[]?
function Tarnel.GameObjectToLua.GetComponentInChildren(handle, typeIndex, includeInactive) end

--- The first active object with a component of a type, itself or below it, or 0. The new handle has no parent.
---@param handle integer
---@param typeIndex ComponentTypeIndex
---@return integer
function Tarnel.GameObjectToLua.FindChildByComponent(handle, typeIndex) end

--- One object handle without a parent for each component of a type on the object and below it; nil if there are none.
---@param handle integer
---@param typeIndex ComponentTypeIndex
---@param includeInactive integer
---@return integer[]?
function Tarnel.GameObjectToLua.FindChildsByComponent(handle, typeIndex, includeInactive) end

--- Gives a fixed vector: for measuring what it costs to pass one.
---@return Vector3
function Tarnel.GameObjectToLua.GetVector3LocalPosition() end

--- Gives three fixed numbers: for measuring what it costs to pass them.
---@return number
---@return number
---@return number
function Tarnel.GameObjectToLua.GetInt3LocalPosition() end

--- Does nothing: for measuring what it costs to pass a vector.
---@param position Vector3
function Tarnel.GameObjectToLua.setVector3LocalPosition(position) end

--- Does nothing: for measuring what it costs to pass three numbers.
---@param x number
---@param y number
---@param z number
function Tarnel.GameObjectToLua.setInt3LocalPosition(x, y, z) end

--- Attaches script functions to a widget. Each is called with an object handle, the one under which the component handle was
--- obtained; a press adds true or false, and a drag the pixels moved.
---@class Tarnel.LuaUIEventFuncsToLua
Tarnel.LuaUIEventFuncsToLua = {}

--- Adds the three functions. A nil one, or one whose switch is off, removes all handlers of its kind.
---@param handle integer
---@param click? function
---@param press? function
---@param drag? function
function Tarnel.LuaUIEventFuncsToLua.RegisterLuaEvent(handle, click, press, drag) end

---@param handle integer
---@param flag integer
function Tarnel.LuaUIEventFuncsToLua.SetNeedClick(handle, flag) end

---@param handle integer
---@param flag integer
function Tarnel.LuaUIEventFuncsToLua.SetNeedPress(handle, flag) end

---@param handle integer
---@param flag integer
function Tarnel.LuaUIEventFuncsToLua.SetNeedDrag(handle, flag) end

---@param handle integer
---@param function_ function
function Tarnel.LuaUIEventFuncsToLua.AddClickEvent(handle, function_) end

---@param handle integer
---@param function_ function
function Tarnel.LuaUIEventFuncsToLua.AddPressEvent(handle, function_) end

---@param handle integer
---@param function_ function
function Tarnel.LuaUIEventFuncsToLua.AddDragEvent(handle, function_) end

--- Takes an object handle, and does nothing if the object lacks the component.
---@param objectHandle integer
---@param function_ function
function Tarnel.LuaUIEventFuncsToLua.AddClickEventByObj(objectHandle, function_) end

--- Takes an object handle, and does nothing if the object lacks the component.
---@param objectHandle integer
---@param function_ function
function Tarnel.LuaUIEventFuncsToLua.AddPressEventByObj(objectHandle, function_) end

--- Takes an object handle, and does nothing if the object lacks the component.
---@param objectHandle integer
---@param function_ function
function Tarnel.LuaUIEventFuncsToLua.AddDragEventByObj(objectHandle, function_) end

--- Takes an object handle, and makes the function the only click handler.
---@param objectHandle integer
---@param function_ function
function Tarnel.LuaUIEventFuncsToLua.SetClickEventByObj(objectHandle, function_) end

--- Removes all click, press and drag handlers.
---@param handle integer
function Tarnel.LuaUIEventFuncsToLua.ClearLuaEvent(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.LuaUIEventFuncs?
function Tarnel.LuaUIEventFuncsToLua.GetCom(handle) end

--- Changes one object's material. Ids come from Engine.PropertyId.Of, and save looking a name up each time.
---@class Tarnel.MaterialPropertyToLua
Tarnel.MaterialPropertyToLua = {}

--- Chooses the material to edit. The renderer keeps the one that it has.
---@param handle integer
---@param material? Engine.Material
function Tarnel.MaterialPropertyToLua.SetMaterial(handle, material) end

---@param handle integer
---@param name string
---@param value Vector4
function Tarnel.MaterialPropertyToLua.SetVector(handle, name, value) end

---@param handle integer
---@param name string
---@param value number
function Tarnel.MaterialPropertyToLua.SetFloat(handle, name, value) end

---@param handle integer
---@param name string
---@param value Color
function Tarnel.MaterialPropertyToLua.SetColor(handle, name, value) end

---@param handle integer
---@param id integer
---@param value Vector4
function Tarnel.MaterialPropertyToLua.SetVectorById(handle, id, value) end

---@param handle integer
---@param id integer
---@param value number
function Tarnel.MaterialPropertyToLua.SetFloatById(handle, id, value) end

---@param handle integer
---@param id integer
---@param value Color
function Tarnel.MaterialPropertyToLua.SetColorById(handle, id, value) end

---@param handle integer
---@param id integer
---@param value? Engine.Texture
function Tarnel.MaterialPropertyToLua.SetTextureById(handle, id, value) end

---@param handle integer
---@param id integer
---@param value integer
function Tarnel.MaterialPropertyToLua.SetIntById(handle, id, value) end

--- An unknown name is logged, and leaves the material without a shader.
---@param handle integer
---@param shaderName string
function Tarnel.MaterialPropertyToLua.SetShader(handle, shaderName) end

---@param handle integer
---@param texture? Engine.Texture
function Tarnel.MaterialPropertyToLua.SetMainTexture(handle, texture) end

---@param handle integer
---@return Engine.Texture?
function Tarnel.MaterialPropertyToLua.GetMainTexture(handle) end

--- Goes back to the renderer's own material, as is needed after the renderer was given another.
---@param handle integer
function Tarnel.MaterialPropertyToLua.RefreshMaterial(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Tarnel.MaterialProperty?
function Tarnel.MaterialPropertyToLua.GetCom(handle) end

--- Sorts an effect within a plate.
---@class Tarnel.MeshUIEffectPanelToLua
Tarnel.MeshUIEffectPanelToLua = {}

--- Sorts the effect against the widget on this object.
---@param handle integer
---@param widgetObject integer
function Tarnel.MeshUIEffectPanelToLua.SetPanelObj(handle, widgetObject) end

---@param handle integer
---@return integer
function Tarnel.MeshUIEffectPanelToLua.GetLayerType(handle) end

--- 0 with the widget, 1 above it, 2 below it.
---@param handle integer
---@param layer integer
function Tarnel.MeshUIEffectPanelToLua.SetLayerType(handle, layer) end

---@param handle integer
---@return integer
function Tarnel.MeshUIEffectPanelToLua.GetRenderQueueOffset(handle) end

---@param handle integer
---@param offset integer
function Tarnel.MeshUIEffectPanelToLua.SetRenderQueueOffset(handle, offset) end

--- Sorts the effect again, as is needed after it has gained renderers.
---@param handle integer
function Tarnel.MeshUIEffectPanelToLua.ResetRenderQueue(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Brisane.MeshUIEffectPanel?
function Tarnel.MeshUIEffectPanelToLua.GetCom(handle) end

--- Changes the text of a plate.
---@class Tarnel.MeshUILabelToLua
Tarnel.MeshUILabelToLua = {}

---@param handle integer
---@param text? string
function Tarnel.MeshUILabelToLua.SetText(handle, text) end

---@param handle integer
---@param size integer
function Tarnel.MeshUILabelToLua.SetFontSize(handle, size) end

---@param handle integer
---@param color Color
function Tarnel.MeshUILabelToLua.SetTextColor(handle, color) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Brisane.MeshUILabel?
function Tarnel.MeshUILabelToLua.GetCom(handle) end

--- Changes the icons and bars of a plate.
---@class Tarnel.MeshUISpriteToLua
Tarnel.MeshUISpriteToLua = {}

---@param handle integer
---@param name? string
function Tarnel.MeshUISpriteToLua.SetSpriteName(handle, name) end

--- Gives the widget its sprite's size, unless it is sliced.
---@param handle integer
function Tarnel.MeshUISpriteToLua.SetSnapSize(handle) end

--- The share that a filled sprite shows. It is not held between 0 and 1.
---@param handle integer
---@param amount number
function Tarnel.MeshUISpriteToLua.SetFillAmount(handle, amount) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Brisane.MeshUISprite?
function Tarnel.MeshUISpriteToLua.GetCom(handle) end

--- Sizes and colours the labels and sprites of plates.
---@class Tarnel.MeshUIWidgetToLua
Tarnel.MeshUIWidgetToLua = {}

---@param handle integer
---@param width integer
---@param height integer
function Tarnel.MeshUIWidgetToLua.SetWidthAndHeight(handle, width, height) end

---@param handle integer
---@return integer
function Tarnel.MeshUIWidgetToLua.GetWidth(handle) end

---@param handle integer
---@return integer
function Tarnel.MeshUIWidgetToLua.GetHeight(handle) end

---@param handle integer
---@param color Color
function Tarnel.MeshUIWidgetToLua.SetColor(handle, color) end

--- From 0 for the top left, row by row, to 8 for the bottom right.
---@param handle integer
---@param pivot integer
function Tarnel.MeshUIWidgetToLua.SetPivot(handle, pivot) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Brisane.MeshUIWidget?
function Tarnel.MeshUIWidgetToLua.GetCom(handle) end

--- Moves actors over the navigation mesh. A handle that names no agent does nothing.
---@class Tarnel.NavMeshAgentToLua
---@field SampleRange number # How far from the mesh a point may lie and still be snapped onto it.
---@field WarpEdgePrecision number # The squared distance within which an agent counts as standing at an edge; below 0, agents never slide.
---@field WarpPosOffset number # How far along an edge a sliding agent is sent.
Tarnel.NavMeshAgentToLua = {}

--- Walks straight towards a target, up to the first edge or, from there, along it. Returns the destination.
---@param handle integer
---@param target Vector3
---@return Vector3
function Tarnel.NavMeshAgentToLua.SetDestination(handle, target) end

--- Walks around obstacles to the snapped target and returns it; without a complete path, returns where the agent is.
---@param handle integer
---@param target Vector3
---@return Vector3
function Tarnel.NavMeshAgentToLua.SetDestinationAuto(handle, target) end

--- Puts the agent at a position at once, snapped onto the mesh if that is within range.
---@param handle integer
---@param position Vector3
function Tarnel.NavMeshAgentToLua.SetPosition(handle, position) end

--- As SetPosition, for the handle of an object that has no agent.
---@param objectHandle integer
---@param position Vector3
function Tarnel.NavMeshAgentToLua.SetNotAgentPos(objectHandle, position) end

---@param handle integer
function Tarnel.NavMeshAgentToLua.StopMove(handle) end

--- 1 until the agent has come to a stand within its stopping distance, else 0.
---@param handle integer
---@return integer
function Tarnel.NavMeshAgentToLua.IsMoving(handle) end

--- Sets an agent up for a character that runs, turns and stops almost at once, and passes through others.
---@param handle integer
function Tarnel.NavMeshAgentToLua.Init(handle) end

---@param handle integer
---@param speed number
function Tarnel.NavMeshAgentToLua.SetSpeed(handle, speed) end

--- Agents with a radius make way for each other.
---@param handle integer
---@param radius number
function Tarnel.NavMeshAgentToLua.SetRadius(handle, radius) end

---@param handle integer
---@param degreesPerSecond number
function Tarnel.NavMeshAgentToLua.SetAngularSpeed(handle, degreesPerSecond) end

---@param handle integer
---@param acceleration number
function Tarnel.NavMeshAgentToLua.SetAcceleration(handle, acceleration) end

---@param handle integer
---@param distance number
function Tarnel.NavMeshAgentToLua.SetStoppingDistance(handle, distance) end

---@param handle integer
---@param height number
function Tarnel.NavMeshAgentToLua.SetHeight(handle, height) end

--- Any flag but 0 makes the agent slow down before it arrives.
---@param handle integer
---@param flag integer
function Tarnel.NavMeshAgentToLua.SetautoBraking(handle, flag) end

--- The corners of the agent's path to the snapped target, from where it stands; nil without a complete path.
---@param handle integer
---@param target Vector3
---@return Vector3[]?
function Tarnel.NavMeshAgentToLua.CalculatePath(handle, target) end

--- The corners of the path between two snapped points; nil without a complete path.
---@param start Vector3
---@param target Vector3
---@return Vector3[]?
function Tarnel.NavMeshAgentToLua.CalculatePathStartToTarget(start, target) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.NavigationAgent?
function Tarnel.NavMeshAgentToLua.GetCom(handle) end

--- A renderer's materials. The shared ones are the assets themselves; the others are the renderer's own copies, made when
--- they are first asked for. Indexes count from 0.
---@class Tarnel.RendererToLua
Tarnel.RendererToLua = {}

---@param handle integer
---@param material? Engine.Material
function Tarnel.RendererToLua.SetMaterial(handle, material) end

---@param handle integer
---@return Engine.Material?
function Tarnel.RendererToLua.GetMaterial(handle) end

---@param handle integer
---@param material? Engine.Material
function Tarnel.RendererToLua.SetSharedMaterial(handle, material) end

---@param handle integer
---@return Engine.Material?
function Tarnel.RendererToLua.GetSharedMaterial(handle) end

--- An index past the end adds empty entries up to it.
---@param handle integer
---@param material? Engine.Material
---@param index integer
function Tarnel.RendererToLua.SetMaterialAtIndex(handle, material, index) end

--- An index past the end adds empty entries up to it.
---@param handle integer
---@param material? Engine.Material
---@param index integer
function Tarnel.RendererToLua.SetSharedMaterialAtIndex(handle, material, index) end

--- Nil for an index past the end.
---@param handle integer
---@param index integer
---@return Engine.Material?
function Tarnel.RendererToLua.GetMaterialAtIndex(handle, index) end

--- Nil for an index past the end.
---@param handle integer
---@param index integer
---@return Engine.Material?
function Tarnel.RendererToLua.GetSharedMaterialAtIndex(handle, index) end

---@param handle integer
---@return integer
function Tarnel.RendererToLua.GetMaterialCount(handle) end

--- The later entries move down; an index past the end changes nothing.
---@param handle integer
---@param index integer
function Tarnel.RendererToLua.RemoveMaterialAtIndex(handle, index) end

--- The later entries move down; an index past the end changes nothing.
---@param handle integer
---@param index integer
function Tarnel.RendererToLua.RemoveSharedMaterialAtIndex(handle, index) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Renderer?
function Tarnel.RendererToLua.GetCom(handle) end

--- Fits parts to a role. A part that is replaced or taken off stays where it is: the script decides what becomes of it.
---@class Tarnel.RoleCombineToLua
---@field s_KeyWing string # Read-only.
---@field s_KeyRide string # Read-only.
---@field s_KeyWeapon string # Read-only.
---@field s_KeyRide1 string # Read-only.
Tarnel.RoleCombineToLua = {}

--- Moves the parts of one body to another.
---@param sourceRole integer
---@param targetRole integer
function Tarnel.RoleCombineToLua.ChangeBody(sourceRole, targetRole) end

--- 0 takes the wings off; a handle whose object is gone changes nothing.
---@param role integer
---@param part integer
function Tarnel.RoleCombineToLua.ChangeWing(role, part) end

--- 0 takes the weapon off; a handle whose object is gone changes nothing.
---@param role integer
---@param part integer
function Tarnel.RoleCombineToLua.ChangeWeapon(role, part) end

---@param role integer
---@param part integer
function Tarnel.RoleCombineToLua.ChangeRider(role, part) end

---@param role integer
---@param part integer
function Tarnel.RoleCombineToLua.ChangeRider1(role, part) end

--- Hangs a part at the attach point of a key; a handle without an object takes the fitted one off.
---@param role integer
---@param key? string
---@param part integer
function Tarnel.RoleCombineToLua.Attach(role, key, part) end

--- Binds a skinned part to the role's skeleton; a handle without an object takes the fitted one off.
---@param role integer
---@param key? string
---@param part integer
function Tarnel.RoleCombineToLua.CombineSkinnedMesh(role, key, part) end

--- Takes every part off.
---@param role integer
function Tarnel.RoleCombineToLua.Clear(role) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return RoleCombine?
function Tarnel.RoleCombineToLua.GetCom(handle) end

--- Lets scripts reach the objects of the role creation scene.
---@class Tarnel.RoleCreateHolderToLua : Engine.EngineObject
Tarnel.RoleCreateHolderToLua = {}

--- A new handle for the active object of a name or path. Where there is none, the handle holds no object.
---@param name? string
---@return integer
function Tarnel.RoleCreateHolderToLua.GetSceneObject(name) end

--- The material of a camera's own sky.
---@class Tarnel.SkyboxToLua
Tarnel.SkyboxToLua = {}

---@param handle integer
---@param material? Engine.Material
function Tarnel.SkyboxToLua.SetMaterial(handle, material) end

---@param handle integer
---@return Engine.Material?
function Tarnel.SkyboxToLua.GetMaterial(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Skybox?
function Tarnel.SkyboxToLua.GetCom(handle) end

--- Scrolls a panel smoothly to a position.
---@class Tarnel.SpringPanelToLua
Tarnel.SpringPanelToLua = {}

--- Takes an object handle, and springs that object to a local position; 10 is a usual strength.
---@param objectHandle integer
---@param target Vector3
---@param strength integer
function Tarnel.SpringPanelToLua.BeginMove(objectHandle, target, strength) end

--- Replaces the function that is called on arrival, and logs the object's name as an error.
---@param handle integer
---@param callback? function
function Tarnel.SpringPanelToLua.OnFinished(handle, callback) end

---@param handle integer
---@return Vector3
function Tarnel.SpringPanelToLua.GetTargetPos(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.PanelSpring?
function Tarnel.SpringPanelToLua.GetCom(handle) end

--- Text, path and hierarchy helpers that the client and its scripts share.
---@class Tarnel.Tools
Tarnel.Tools = {}

--- Fills "{0}", "{1:X2}" and so on with the values.
---@param format string
---@param ... any
---@return string
function Tarnel.Tools.formatString(format, ...) end

---@param target? Engine.SceneObject
---@param layer integer
function Tarnel.Tools.setLayerRecursively(target, layer) end

--- The markup "[RRGGBB]" with which a label switches to a colour, each channel first clamped to 0 to 1.
---@param color Color
---@return string
function Tarnel.Tools.ColorToBBCode(color) end

--- Whether a distance is longer than that between two points.
---@param dis number
---@param from Vector3
---@param to Vector3
---@return boolean
function Tarnel.Tools.isDisLonger(dis, from, to) end

--- What stands between the last "/" and the last "."; a name without an ending is an error.
---@param path string
---@return string
function Tarnel.Tools.GetPathFileName(path) end

--- The path up to and with its last separator; a path without one is logged and gives nil.
---@param path string
---@return string?
function Tarnel.Tools.GetPathForder(path) end

--- The names from below a parent down to a child; from the root, if the parent is not above the child.
---@param child? Engine.Transform
---@param parent? Engine.Transform
---@return string?
function Tarnel.Tools.FindChildPath(child, parent) end

--- Whether the word, which is a regular expression, stands in the text between word boundaries.
---@param text string
---@param word string
---@return boolean
function Tarnel.Tools.IsWholeWordMatch(text, word) end

--- How often the word, which is a regular expression, stands in the text between word boundaries.
---@param text string
---@param word string
---@return integer
function Tarnel.Tools.GetWholeWordMatchCount(text, word) end

--- Sets what a follower follows, and how. Flags are 1 or 0.
---@class Tarnel.TransformByTargetToLua
Tarnel.TransformByTargetToLua = {}

---@param handle integer
---@param on integer
function Tarnel.TransformByTargetToLua.SetSyncPosition(handle, on) end

---@param handle integer
---@return integer
function Tarnel.TransformByTargetToLua.GetSyncPosition(handle) end

---@param handle integer
---@param on integer
function Tarnel.TransformByTargetToLua.SetSyncPositionX(handle, on) end

---@param handle integer
---@return integer
function Tarnel.TransformByTargetToLua.GetSyncPositionX(handle) end

---@param handle integer
---@param on integer
function Tarnel.TransformByTargetToLua.SetSyncPositionY(handle, on) end

---@param handle integer
---@return integer
function Tarnel.TransformByTargetToLua.GetSyncPositionY(handle) end

---@param handle integer
---@param on integer
function Tarnel.TransformByTargetToLua.SetSyncPositionZ(handle, on) end

---@param handle integer
---@return integer
function Tarnel.TransformByTargetToLua.GetSyncPositionZ(handle) end

---@param handle integer
---@param on integer
function Tarnel.TransformByTargetToLua.SetSyncRotation(handle, on) end

---@param handle integer
---@return integer
function Tarnel.TransformByTargetToLua.GetSyncRotation(handle) end

---@param handle integer
---@param on integer
function Tarnel.TransformByTargetToLua.SetSyncScale(handle, on) end

---@param handle integer
---@return integer
function Tarnel.TransformByTargetToLua.GetSyncScale(handle) end

--- The follower stays where it is while it is nearer than this to its place.
---@param handle integer
---@param distance number
function Tarnel.TransformByTargetToLua.SetSyncPositionPrecision(handle, distance) end

---@param handle integer
---@return number
function Tarnel.TransformByTargetToLua.GetSyncPositionPrecision(handle) end

--- Follows an object; with 0, nothing.
---@param handle integer
---@param objectHandle integer
function Tarnel.TransformByTargetToLua.SetTarget(handle, objectHandle) end

---@param handle integer
---@param offset Vector3
function Tarnel.TransformByTargetToLua.SetPositionOffset(handle, offset) end

--- Without an offset, reads the present one.
---@param handle integer
---@return Vector3
function Tarnel.TransformByTargetToLua.SetPositionOffset(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Tarnel.TransformByTarget?
function Tarnel.TransformByTargetToLua.GetCom(handle) end

--- Changes the angles at which a locker holds its object.
---@class Tarnel.TransformLockerToLua
Tarnel.TransformLockerToLua = {}

---@param handle integer
---@param angles Vector3
function Tarnel.TransformLockerToLua.SetEulerAngles(handle, angles) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Tarnel.TransformLocker?
function Tarnel.TransformLockerToLua.GetCom(handle) end

--- Fades a panel or a widget.
---@class Tarnel.TweenAlphaTolua
Tarnel.TweenAlphaTolua = {}

--- Takes the start alpha as x, the end alpha as y, and the seconds as z.
---@param handle integer
---@param values Vector3
function Tarnel.TweenAlphaTolua.SetFromAndToAndTime(handle, values) end

--- Plays forward from the start value.
---@param handle integer
function Tarnel.TweenAlphaTolua.PlayForwardReset(handle) end

--- Replaces the function that is called when the tween reaches an end and stops.
---@param handle integer
---@param callback? function
function Tarnel.TweenAlphaTolua.OnFinished(handle, callback) end

--- Plays from where it is towards the end value.
---@param handle integer
function Tarnel.TweenAlphaTolua.PlayForward(handle) end

--- Plays from where it is towards the start value.
---@param handle integer
function Tarnel.TweenAlphaTolua.PlayReverse(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.AlphaTween?
function Tarnel.TweenAlphaTolua.GetCom(handle) end

--- Moves an object between two local positions.
---@class Tarnel.TweenPostionTolua
Tarnel.TweenPostionTolua = {}

--- Plays forward from the start value.
---@param handle integer
function Tarnel.TweenPostionTolua.PlayForwardReset(handle) end

---@param handle integer
---@return number
function Tarnel.TweenPostionTolua.GetDuration(handle) end

--- Sets the progress, from 0 to 1, and moves the object there.
---@param handle integer
---@param factor number
function Tarnel.TweenPostionTolua.SetTweenFactor(handle, factor) end

---@param handle integer
---@return number
function Tarnel.TweenPostionTolua.GetTweenFactor(handle) end

--- The progress per second; negative in reverse.
---@param handle integer
---@return number
function Tarnel.TweenPostionTolua.GetAmountPerDelta(handle) end

--- 0 once, 1 loop, 2 back and forth.
---@param handle integer
---@param style integer
function Tarnel.TweenPostionTolua.SetPositionStyle(handle, style) end

--- 0 linear, 1 ease in, 2 ease out, 3 ease in and out, 4 bounce in, 5 bounce out.
---@param handle integer
---@param curve integer
function Tarnel.TweenPostionTolua.SetCurverStyle(handle, curve) end

--- Non-zero makes the tween ignore the time scale; 0 makes it follow it.
---@param handle integer
---@param ignore integer
function Tarnel.TweenPostionTolua.SetIsTimeScale(handle, ignore) end

---@param handle integer
---@param value Vector3
function Tarnel.TweenPostionTolua.SetFrom(handle, value) end

---@param handle integer
---@param value Vector3
function Tarnel.TweenPostionTolua.SetTo(handle, value) end

--- Sets the duration, in seconds.
---@param handle integer
---@param seconds number
function Tarnel.TweenPostionTolua.SetTime(handle, seconds) end

--- Sets the seconds that it waits before it starts.
---@param handle integer
---@param seconds number
function Tarnel.TweenPostionTolua.SetDelay(handle, seconds) end

--- Replaces the function that is called when the tween reaches an end and stops.
---@param handle integer
---@param callback? function
function Tarnel.TweenPostionTolua.OnFinished(handle, callback) end

--- Plays from where it is towards the end value.
---@param handle integer
function Tarnel.TweenPostionTolua.PlayForward(handle) end

--- Plays from where it is towards the start value.
---@param handle integer
function Tarnel.TweenPostionTolua.PlayReverse(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.PositionTween?
function Tarnel.TweenPostionTolua.GetCom(handle) end

--- Turns an object between two sets of Euler angles.
---@class Tarnel.TweenRotationTolua
Tarnel.TweenRotationTolua = {}

---@param handle integer
---@param value Vector3
function Tarnel.TweenRotationTolua.SetFrom(handle, value) end

---@param handle integer
---@param value Vector3
function Tarnel.TweenRotationTolua.SetTo(handle, value) end

--- Sets the duration, in seconds.
---@param handle integer
---@param seconds number
function Tarnel.TweenRotationTolua.SetTime(handle, seconds) end

--- Sets the seconds that it waits before it starts.
---@param handle integer
---@param seconds number
function Tarnel.TweenRotationTolua.SetDelay(handle, seconds) end

--- Replaces the function that is called when the tween reaches an end and stops.
---@param handle integer
---@param callback? function
function Tarnel.TweenRotationTolua.OnFinished(handle, callback) end

--- Plays from where it is towards the end value.
---@param handle integer
function Tarnel.TweenRotationTolua.PlayForward(handle) end

--- Plays from where it is towards the start value.
---@param handle integer
function Tarnel.TweenRotationTolua.PlayReverse(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.RotationTween?
function Tarnel.TweenRotationTolua.GetCom(handle) end

--- Scales an object between two local scales.
---@class Tarnel.TweenScaleTolua
Tarnel.TweenScaleTolua = {}

--- Plays forward from the start value.
---@param handle integer
function Tarnel.TweenScaleTolua.PlayForwardReset(handle) end

---@param handle integer
---@param value Vector3
function Tarnel.TweenScaleTolua.SetFrom(handle, value) end

---@param handle integer
---@param value Vector3
function Tarnel.TweenScaleTolua.SetTo(handle, value) end

--- Sets the duration, in seconds.
---@param handle integer
---@param seconds number
function Tarnel.TweenScaleTolua.SetTime(handle, seconds) end

--- Sets the seconds that it waits before it starts.
---@param handle integer
---@param seconds number
function Tarnel.TweenScaleTolua.SetDelay(handle, seconds) end

--- Replaces the function that is called when the tween reaches an end and stops.
---@param handle integer
---@param callback? function
function Tarnel.TweenScaleTolua.OnFinished(handle, callback) end

--- Plays from where it is towards the end value.
---@param handle integer
function Tarnel.TweenScaleTolua.PlayForward(handle) end

--- Plays from where it is towards the start value.
---@param handle integer
function Tarnel.TweenScaleTolua.PlayReverse(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.ScaleTween?
function Tarnel.TweenScaleTolua.GetCom(handle) end

--- What sprites and texture widgets have in common.
---@class Tarnel.UIBasicSpriteToLua
Tarnel.UIBasicSpriteToLua = {}

--- Gives the widget the size of its image, unless it is sliced or tiled.
---@param handle integer
function Tarnel.UIBasicSpriteToLua.MakePixelPerfect(handle) end

--- Tints it black, which is drawn as gray.
---@param handle integer
function Tarnel.UIBasicSpriteToLua.MakeNormalToGary(handle) end

--- Tints it white, its normal look.
---@param handle integer
function Tarnel.UIBasicSpriteToLua.MakeGaryToNormal(handle) end

--- Tints it with red, green and blue from 0 to 255.
---@param handle integer
---@param rgb Vector3
function Tarnel.UIBasicSpriteToLua.ChangeBasicSpriteColor(handle, rgb) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.ImageWidget?
function Tarnel.UIBasicSpriteToLua.GetCom(handle) end

--- Centres a scroll view on one of its items.
---@class Tarnel.UICenterOnChildToLua
Tarnel.UICenterOnChildToLua = {}

--- Replaces the function that is called when an item has arrived in the middle.
---@param handle integer
---@param callback? function
function Tarnel.UICenterOnChildToLua.OnFinished(handle, callback) end

--- Springs the scroll view until an object is in its middle.
---@param handle integer
---@param objectHandle integer
function Tarnel.UICenterOnChildToLua.CenterOn(handle, objectHandle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.CenterOnChild?
function Tarnel.UICenterOnChildToLua.GetCom(handle) end

--- Chooses the scroll view that drags on an object move.
---@class Tarnel.UIDragScrollViewToLua
Tarnel.UIDragScrollViewToLua = {}

--- Takes the scroll view on an object; if that has none, the nearest one above the dragged object serves.
---@param handle integer
---@param objectHandle integer
function Tarnel.UIDragScrollViewToLua.SetScrollView(handle, objectHandle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.ScrollDragger?
function Tarnel.UIDragScrollViewToLua.GetCom(handle) end

--- Puts emoticons into a label's text: set the text, add an object for each mark, then show it.
---@class Tarnel.UIEmotionLabelToLua
Tarnel.UIEmotionLabelToLua = {}

--- Lays the text out with the emoticons added since the last time.
---@param handle integer
function Tarnel.UIEmotionLabelToLua.ShowEmotionLabel(handle) end

--- Has an object with a widget stand for the next occurrence of a mark; gives how many have been added.
---@param handle integer
---@param mark string
---@param emoticon integer
---@return integer
function Tarnel.UIEmotionLabelToLua.AddELabelChild(handle, mark, emoticon) end

--- Shows the last layout's text again, and gives the foot of its end, from the label's top left.
---@param handle integer
---@return Vector3
function Tarnel.UIEmotionLabelToLua.GetLastPos(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return UIEmotionLabel?
function Tarnel.UIEmotionLabelToLua.GetCom(handle) end

--- Switches whole buttons, by object handle, and tells of the screen and the touch.
---@class Tarnel.UIGameObjectToLua
Tarnel.UIGameObjectToLua = {}

--- Grays the button's sprite and its children's labels, and makes it deaf; or undoes that.
---@param handle integer
---@param enable integer
---@param gray Color
function Tarnel.UIGameObjectToLua.SetButtonEnabled(handle, enable, gray) end

--- Grays its sprite and its children's labels and images. It still takes clicks.
---@param handle integer
---@param enable integer
---@param gray Color
function Tarnel.UIGameObjectToLua.SetButtonEnabledLaAndSp(handle, enable, gray) end

--- Only makes it deaf.
---@param handle integer
---@param enable integer
function Tarnel.UIGameObjectToLua.SetButtonEnabledNoGray(handle, enable) end

--- Grays its sprite and its children's images, and makes it deaf.
---@param handle integer
---@param enable integer
function Tarnel.UIGameObjectToLua.SetButtonEnabledAllGray(handle, enable) end

--- Only grays its sprite.
---@param handle integer
---@param enable integer
function Tarnel.UIGameObjectToLua.SetButtonEnabledSimple(handle, enable) end

--- Grays its sprite and its children's images. It still takes clicks.
---@param handle integer
---@param enable integer
function Tarnel.UIGameObjectToLua.SetButtonEnabledSpOnly(handle, enable) end

--- Within a UI event, the touch's pixels from the middle of the screen; otherwise zero.
---@return Vector2
function Tarnel.UIGameObjectToLua.GetTouchPoint() end

--- The screen's width in UI units.
---@return number
function Tarnel.UIGameObjectToLua.GetScreenWigth() end

--- The screen's height in UI units.
---@return number
function Tarnel.UIGameObjectToLua.GetScreenHeight() end

--- Gives the object's box collider the size of its label, centred on the object.
---@param handle integer
function Tarnel.UIGameObjectToLua.ResetLabelBoxColliderSize(handle) end

--- The cells of a grid. Changes show at the next Reposition.
---@class Tarnel.UIGridToLua
Tarnel.UIGridToLua = {}

--- Places the children now, and again in the next frame.
---@param handle integer
function Tarnel.UIGridToLua.Reposition(handle) end

---@param handle integer
---@param width integer
function Tarnel.UIGridToLua.SetCellWidth(handle, width) end

---@param handle integer
---@return number
function Tarnel.UIGridToLua.GetCellWidth(handle) end

---@param handle integer
---@param height integer
function Tarnel.UIGridToLua.SetCellHeight(handle, height) end

---@param handle integer
---@return number
function Tarnel.UIGridToLua.GetCellHeight(handle) end

--- Sets the most cells of a line; 0 for any number.
---@param handle integer
---@param limit integer
function Tarnel.UIGridToLua.SetColumnLimit(handle, limit) end

--- 1 vertical, 2 horizontal.
---@param handle integer
---@param arrangement integer
function Tarnel.UIGridToLua.SetArrangement(handle, arrangement) end

--- Closes the gap of a child, which the script then destroys, hides or moves away.
---@param handle integer
---@param objectHandle integer
function Tarnel.UIGridToLua.RemoveChild(handle, objectHandle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.Grid?
function Tarnel.UIGridToLua.GetCom(handle) end

--- The value of a text input.
---@class Tarnel.UIInputToLua
Tarnel.UIInputToLua = {}

---@param handle integer
---@param text? string
function Tarnel.UIInputToLua.SetText(handle, text) end

---@param handle integer
---@return string?
function Tarnel.UIInputToLua.GetText(handle) end

--- Adds a function to be called whenever the value has changed.
---@param handle integer
---@param callback function
function Tarnel.UIInputToLua.SetonChange(handle, callback) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.TextInput?
function Tarnel.UIInputToLua.GetCom(handle) end

--- The text and look of a label.
---@class Tarnel.UILabelToLua
Tarnel.UILabelToLua = {}

---@param handle integer
---@param text? string
function Tarnel.UILabelToLua.SetText(handle, text) end

---@param handle integer
---@return string?
function Tarnel.UILabelToLua.GetText(handle) end

---@param handle integer
---@param alpha number
function Tarnel.UILabelToLua.SetTextAlpha(handle, alpha) end

---@param handle integer
---@param color Color
function Tarnel.UILabelToLua.SetTextColor(handle, color) end

---@param handle integer
---@return Color
function Tarnel.UILabelToLua.GetTextColor(handle) end

---@param handle integer
---@param size integer
function Tarnel.UILabelToLua.SetFontSize(handle, size) end

---@param handle integer
---@return integer
function Tarnel.UILabelToLua.GetFontSize(handle) end

--- Sets the colour of the shadow or outline.
---@param handle integer
---@param color Color
function Tarnel.UILabelToLua.SetEffectColor(handle, color) end

---@param handle integer
---@return Color
function Tarnel.UILabelToLua.GetEffectColor(handle) end

--- 0 none, 1 shadow, 2 outline, 3 outline in eight directions.
---@param handle integer
---@param style integer
function Tarnel.UILabelToLua.SetEffectStyle(handle, style) end

--- The same as GetWidth.
---@param handle integer
---@return integer
function Tarnel.UILabelToLua.GetLength(handle) end

---@param handle integer
---@return integer
function Tarnel.UILabelToLua.GetWidth(handle) end

---@param handle integer
---@return integer
function Tarnel.UILabelToLua.GetSpacingY(handle) end

--- Sets the extra room between lines.
---@param handle integer
---@param spacing integer
function Tarnel.UILabelToLua.SetSpacingY(handle, spacing) end

--- Sets the extra room between characters.
---@param handle integer
---@param spacing integer
function Tarnel.UILabelToLua.SetSpacingX(handle, spacing) end

--- Sets the tints at the top and bottom of each line, and whether they are applied.
---@param handle integer
---@param top Color
---@param bottom Color
---@param apply boolean
function Tarnel.UILabelToLua.SetGradientColor(handle, top, bottom, apply) end

--- 0 by the pivot, 1 left, 2 centre, 3 right, 4 justified.
---@param handle integer
---@param alignment integer
function Tarnel.UILabelToLua.SetAlignment(handle, alignment) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.Label?
function Tarnel.UILabelToLua.GetCom(handle) end

--- The depth, alpha and clipping of a panel.
---@class Tarnel.UIPanelToLua
Tarnel.UIPanelToLua = {}

---@param handle integer
---@param depth integer
function Tarnel.UIPanelToLua.SetDepth(handle, depth) end

---@param handle integer
---@return integer
function Tarnel.UIPanelToLua.GetDepth(handle) end

--- Shifts the clip region within the panel.
---@param handle integer
---@param offset Vector2
function Tarnel.UIPanelToLua.SetClipOffset(handle, offset) end

--- The clip offset's x.
---@param handle integer
---@return number
function Tarnel.UIPanelToLua.GetClipX(handle) end

--- The clip offset's y.
---@param handle integer
---@return number
function Tarnel.UIPanelToLua.GetClipY(handle) end

--- Resizes the clip region around its centre.
---@param handle integer
---@param width integer
function Tarnel.UIPanelToLua.SetWidth(handle, width) end

--- Resizes the clip region around its centre.
---@param handle integer
---@param height integer
function Tarnel.UIPanelToLua.SetHeight(handle, height) end

--- Resizes the clip region around its centre.
---@param handle integer
---@param width integer
---@param height integer
function Tarnel.UIPanelToLua.SetWidthAndHeight(handle, width, height) end

--- Of the clip region or, without clipping, of the screen in UI units.
---@param handle integer
---@return number
function Tarnel.UIPanelToLua.GetWidth(handle) end

--- Of the clip region or, without clipping, of the screen in UI units.
---@param handle integer
---@return number
function Tarnel.UIPanelToLua.GetHeight(handle) end

---@param handle integer
---@param alpha number
function Tarnel.UIPanelToLua.SetAlpha(handle, alpha) end

--- Rebuilds the draw calls now, not at the end of the frame.
---@param handle integer
function Tarnel.UIPanelToLua.Refresh(handle) end

--- 0 none, 1 texture mask, 3 soft clip, 4 constrain but do not clip.
---@param handle integer
---@param type integer
function Tarnel.UIPanelToLua.SetClipType(handle, type) end

--- Sets the widths over which a soft clip fades out.
---@param handle integer
---@param softness Vector2
function Tarnel.UIPanelToLua.SetSortness(handle, softness) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.Panel?
function Tarnel.UIPanelToLua.GetCom(handle) end

--- Fills a row of mixed content.
---@class Tarnel.UIRichLabelToLua
Tarnel.UIRichLabelToLua = {}

--- Destroys every element.
---@param handle integer
function Tarnel.UIRichLabelToLua.ClearElement(handle) end

--- Appends a widget, which the row then owns.
---@param handle integer
---@param widgetHandle integer
function Tarnel.UIRichLabelToLua.PushBackElement(handle, widgetHandle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Tarnel.UIRichLabel?
function Tarnel.UIRichLabelToLua.GetCom(handle) end

--- The movement and drag events of a scroll view.
---@class Tarnel.UIScrollViewToLua
Tarnel.UIScrollViewToLua = {}

--- 1 vertical, 2 horizontal.
---@param handle integer
---@param movement integer
function Tarnel.UIScrollViewToLua.SetMovement(handle, movement) end

--- 1 momentum, 2 momentum and spring, 3 none.
---@param handle integer
---@param effect integer
function Tarnel.UIScrollViewToLua.SetDragEffect(handle, effect) end

--- Puts the content back to its start position.
---@param handle integer
function Tarnel.UIScrollViewToLua.ResetPosition(handle) end

--- Stops a spring that is moving the panel.
---@param handle integer
function Tarnel.UIScrollViewToLua.DisableSpring(handle) end

--- Replaces the function that is called when a drag begins.
---@param handle integer
---@param callback? function
function Tarnel.UIScrollViewToLua.SetOnDragStarted(handle, callback) end

--- Replaces the function that is called when a drag is let go.
---@param handle integer
---@param callback? function
function Tarnel.UIScrollViewToLua.SetOnDragFinished(handle, callback) end

--- The local position of the scrolled panel.
---@param handle integer
---@return Vector3
function Tarnel.UIScrollViewToLua.GetScrollPanelPos(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.ScrollView?
function Tarnel.UIScrollViewToLua.GetCom(handle) end

--- The value of a slider, from 0 to 1.
---@class Tarnel.UISliderToLua
Tarnel.UISliderToLua = {}

---@param handle integer
---@return number
function Tarnel.UISliderToLua.GetValue(handle) end

---@param handle integer
---@param value number
function Tarnel.UISliderToLua.SetValue(handle, value) end

--- Adds a function to be called whenever the value has changed.
---@param handle integer
---@param callback function
function Tarnel.UISliderToLua.OnChange(handle, callback) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.Slider?
function Tarnel.UISliderToLua.GetCom(handle) end

--- The image, size and fill of a sprite.
---@class Tarnel.UISpriteToLua
Tarnel.UISpriteToLua = {}

--- A name that the atlas lacks shows nothing.
---@param handle integer
---@param name? string
function Tarnel.UISpriteToLua.SetSpriteName(handle, name) end

---@param handle integer
---@return string?
function Tarnel.UISpriteToLua.GetSpriteName(handle) end

--- Sets how much of a filled sprite shows, from 0 to 1.
---@param handle integer
---@param amount number
function Tarnel.UISpriteToLua.SetFillAmount(handle, amount) end

---@param handle integer
---@return number
function Tarnel.UISpriteToLua.GetFillAmount(handle) end

--- The widget's width.
---@param handle integer
---@return number
function Tarnel.UISpriteToLua.GetSpriteWith(handle) end

---@param handle integer
---@return number
function Tarnel.UISpriteToLua.GetSpriteHeight(handle) end

---@param handle integer
---@param size Vector2
function Tarnel.UISpriteToLua.SetSpriteWidthAndHeight(handle, size) end

---@param handle integer
---@param width integer
function Tarnel.UISpriteToLua.SetSpriteWidth(handle, width) end

--- 0 simple, 1 sliced, 2 tiled, 3 filled, 4 sliced and tiled, 5 to 7 mirrored, 8 to 10 sliced and mirrored.
---@param handle integer
---@param type integer
function Tarnel.UISpriteToLua.SetSpriteType(handle, type) end

---@param handle integer
---@param depth integer
function Tarnel.UISpriteToLua.SetSpriteDepth(handle, depth) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.SpriteWidget?
function Tarnel.UISpriteToLua.GetCom(handle) end

--- The rows of a table.
---@class Tarnel.UITableToLua
Tarnel.UITableToLua = {}

--- Places the children now, and again in the next frame.
---@param handle integer
function Tarnel.UITableToLua.Reposition(handle) end

--- The height that all widgets below the table take up.
---@param handle integer
---@return number
function Tarnel.UITableToLua.GetHeight(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.Table?
function Tarnel.UITableToLua.GetCom(handle) end

--- The texture, size and shown part of a texture widget.
---@class Tarnel.UITextureToLua
Tarnel.UITextureToLua = {}

---@param handle integer
---@param texture? Engine.Texture
function Tarnel.UITextureToLua.SetMainTexture(handle, texture) end

---@param handle integer
---@return Engine.Texture?
function Tarnel.UITextureToLua.GetMainTexture(handle) end

--- Makes a black texture of 2 by 2 pixels.
---@return Engine.Texture
function Tarnel.UITextureToLua.CreateMainTexture() end

---@param handle integer
---@param alpha number
function Tarnel.UITextureToLua.SetAlpha(handle, alpha) end

---@param handle integer
---@param size Vector2
function Tarnel.UITextureToLua.SetDimensions(handle, size) end

---@param handle integer
---@return Vector2
function Tarnel.UITextureToLua.GetDimensions(handle) end

--- Sets the part that is shown, in texture coordinates.
---@param handle integer
---@param x number
---@param y number
---@param width number
---@param height number
function Tarnel.UITextureToLua.SetUVRect(handle, x, y, width, height) end

---@param handle integer
---@return number
---@return number
---@return number
---@return number
function Tarnel.UITextureToLua.GetUVRect(handle) end

--- Sets the part that is shown, in texture coordinates.
---@param handle integer
---@param rect Rect
function Tarnel.UITextureToLua.SetUVRectFull(handle, rect) end

---@param handle integer
---@return Rect
function Tarnel.UITextureToLua.GetUVRectFull(handle) end

---@param handle integer
---@param amount number
function Tarnel.UITextureToLua.SetFillAmount(handle, amount) end

--- Non-zero draws it gray, and 0 normally.
---@param handle integer
---@param gray integer
function Tarnel.UITextureToLua.MakeGray(handle, gray) end

--- Unlike the widget facade, this counts from 1, top left, to 9, bottom right.
---@param handle integer
---@param pivot integer
function Tarnel.UITextureToLua.SetPivot(handle, pivot) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.TextureWidget?
function Tarnel.UITextureToLua.GetCom(handle) end

--- The state of a toggle.
---@class Tarnel.UIToggleToLua
Tarnel.UIToggleToLua = {}

--- 1 when it is on, else 0.
---@param handle integer
---@return integer
function Tarnel.UIToggleToLua.GetValue(handle) end

---@param handle integer
---@param flag integer
function Tarnel.UIToggleToLua.SetValue(handle, flag) end

--- Has a toggle that has not had its first frame start switched on.
---@param handle integer
function Tarnel.UIToggleToLua.SetStartActive(handle) end

--- A disabled toggle ignores clicks.
---@param handle integer
---@param flag integer
function Tarnel.UIToggleToLua.SetEnabled(handle, flag) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.Toggle?
function Tarnel.UIToggleToLua.GetCom(handle) end

--- The size, depth, alpha, pivot and anchors of any widget.
---@class Tarnel.UIWidgetToLua
Tarnel.UIWidgetToLua = {}

---@param handle integer
---@param depth integer
function Tarnel.UIWidgetToLua.SetDepth(handle, depth) end

---@param handle integer
---@return integer
function Tarnel.UIWidgetToLua.GetDepth(handle) end

---@param handle integer
---@param width integer
function Tarnel.UIWidgetToLua.SetWidth(handle, width) end

---@param handle integer
---@return integer
function Tarnel.UIWidgetToLua.GetWidth(handle) end

---@param handle integer
---@param height integer
function Tarnel.UIWidgetToLua.SetHeight(handle, height) end

---@param handle integer
---@return integer
function Tarnel.UIWidgetToLua.GetHeight(handle) end

--- Fractions are dropped.
---@param handle integer
---@param size Vector2
function Tarnel.UIWidgetToLua.SetSize(handle, size) end

---@param handle integer
---@return Vector2
function Tarnel.UIWidgetToLua.GetSize(handle) end

---@param handle integer
---@param alpha number
function Tarnel.UIWidgetToLua.SetAlpha(handle, alpha) end

---@param handle integer
---@return number
function Tarnel.UIWidgetToLua.GetAlpha(handle) end

--- Makes the widget fill an object's rectangle from now on.
---@param handle integer
---@param objectHandle integer
function Tarnel.UIWidgetToLua.SetAnchor(handle, objectHandle) end

--- Ties each side to the same side of an object, so many units rightwards or upwards of it.
---@param handle integer
---@param objectHandle integer
---@param left integer
---@param bottom integer
---@param right integer
---@param top integer
function Tarnel.UIWidgetToLua.SetAnchorWithData(handle, objectHandle, left, bottom, right, top) end

--- Ties side 1 (left), 2 (right), 3 (bottom) or 4 (top) to a fraction of an object's rectangle plus some units.
---@param handle integer
---@param objectHandle integer
---@param side integer
---@param relative number
---@param absolute number
function Tarnel.UIWidgetToLua.SetSingleAnchor(handle, objectHandle, side, relative, absolute) end

--- From 0, top left, row by row to 8, bottom right. The widget stays where it is.
---@param handle integer
---@param pivot integer
function Tarnel.UIWidgetToLua.SetPivot(handle, pivot) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Engine.Widgets.Widget?
function Tarnel.UIWidgetToLua.GetCom(handle) end

--- Keeps a UI element over an object or a point of the world.
---@class Tarnel.WidgetFollowTargetToLua
Tarnel.WidgetFollowTargetToLua = {}

--- Puts the element over a point of the world.
---@param handle integer
---@param worldPoint Vector3
function Tarnel.WidgetFollowTargetToLua.SyncPosition(handle, worldPoint) end

--- Follows an object; 0 leaves the element where it is.
---@param handle integer
---@param objectHandle integer
function Tarnel.WidgetFollowTargetToLua.SetTarget(handle, objectHandle) end

---@param handle integer
---@return Vector3
function Tarnel.WidgetFollowTargetToLua.GetOffset(handle) end

--- Sets the point followed, in the target's space.
---@param handle integer
---@param offset Vector3
function Tarnel.WidgetFollowTargetToLua.SetOffset(handle, offset) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Tarnel.WidgetFollowTarget?
function Tarnel.WidgetFollowTargetToLua.GetCom(handle) end

--- Readies a window for its next use.
---@class Tarnel.WidgetsCleanToLua
Tarnel.WidgetsCleanToLua = {}

--- Drops the window's callbacks now, and destroys its effects and unlisted objects at the end of the frame.
---@param handle integer
function Tarnel.WidgetsCleanToLua.CleanWidget(handle) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.WidgetsClean?
function Tarnel.WidgetsCleanToLua.GetCom(handle) end

--- Steers a long list that keeps only the items near its window active.
---@class Tarnel.WrapGridToLua
Tarnel.WrapGridToLua = {}

--- Collects the items anew; call it after adding or removing some.
---@param handle integer
function Tarnel.WrapGridToLua.InitGrid(handle) end

--- Sets the one function that is called whenever the list has moved.
---@param handle integer
---@param moved function
function Tarnel.WrapGridToLua.MoveEvent(handle, moved) end

--- How far outside the window items stay active, from the next move on.
---@param handle integer
---@param offset number
function Tarnel.WrapGridToLua.SetOffet(handle, offset) end

--- The component itself; nil if the handle was released or names another kind. The null handle is an error.
---@param handle integer
---@return Qorr.WrapGrid?
function Tarnel.WrapGridToLua.GetCom(handle) end

--- Has a particle effect in a window drawn in order with a panel, and fade with it.
---@class UIEffectPanel : Engine.EngineObject
---@field m_Panel Engine.Widgets.Panel?
---@field root_Panel Engine.Widgets.Panel? # If set, its alpha is copied to m_Panel.
---@field m_LayerType integer
---@field m_RenderQueueOffset integer
---@field AddQueue boolean # False lowers the render queue by 2.
---@field tool Qorr.UIEffectTool? # The tool that the effect reports to.
---@field effKey string?
---@field Data Qorr.UIEffectTool.EffectData?
UIEffectPanel = {}

--- Follows the panel's render queues and alpha. The panel calls it every frame.
function UIEffectPanel:UpdateSortUI() end

--- Where a bundle and its dependencies stand. A list that would be empty is nil.
---@class Zelvane.AssetBundleInfo
---@field CachedBundles string[]? # Read-only. The bundles whose listed version is cached or packaged.
---@field UnCachedBundles string[]? # Read-only. The bundles that still have to be downloaded.
---@field DownloadingBundles string[]? # Read-only.
---@field IsCached boolean # Read-only. Whether the bundle can load without a download.
Zelvane.AssetBundleInfo = {}

--- Names one asset: the bundle that holds it, as the manifest spells it, and its name inside that bundle.
---@class Zelvane.AssetID
---@field Empty Zelvane.AssetID # Read-only.
---@field BundleName string? # Read-only.
---@field AssetName string? # Read-only.
---@field IsEmpty boolean # Read-only.
Zelvane.AssetID = {}

---@param bundleName? string
---@param assetName? string
---@return Zelvane.AssetID
function Zelvane.AssetID.New(bundleName, assetName) end

---@return Zelvane.AssetID
function Zelvane.AssetID.New() end

---@return string
function Zelvane.AssetID:ToString() end

--- The entry point of the asset system: loads assets and scenes from bundles, and updates bundles from the server. Callbacks
--- never run inside the call that they are given to; their error text is nil on success.
---@class Zelvane.AssetManager
---@field DownloadingURL string? # The address of the update folder. One trailing "/" is dropped.
---@field DefualtUrlVariant string # Write-only. The text after "?v=" in the address of a file that has no hash: the manifest and the file list.
---@field DownloadWorkerCount integer # How many downloads run at a time; 4 at first. At 0 or less none starts, even after a restart.
---@field DownloadIdleTimeout number # The seconds after which a download that receives nothing fails; 60 at first, and 0 waits for ever. It applies to the downloads that start after the change.
---@field IgnoreHashCheck boolean # When set, a load takes any local version of a bundle and never downloads.
---@field UnusedBundleAutoReleaseTime number # The seconds for which a bundle stays loaded after its last use; 30 at first.
---@field ReleaseDependenciesBundle boolean # When set, a bundle that goes gives back its dependencies; otherwise they stay loaded.
---@field ActiveVariants string[] # The variants to choose for dependencies, the most preferred first.
---@field CachePath string # Read-only. The folder of downloaded bundles.
---@field ABCount integer # Read-only. The number of bundles that are loading, loaded or failed.
---@field Manifest Engine.BundleManifest? # Read-only.
---@field HasManifest boolean # Read-only.
Zelvane.AssetManager = {}

--- Raised with the URL when a download leaves the queue and starts.
---@param handler function
function Zelvane.AssetManager.add_DownloadStartEvent(handler) end

---@param handler function
function Zelvane.AssetManager.remove_DownloadStartEvent(handler) end

--- Raised with the URL when a download has ended, well or badly.
---@param handler function
function Zelvane.AssetManager.add_DownloadFinishEvent(handler) end

---@param handler function
function Zelvane.AssetManager.remove_DownloadFinishEvent(handler) end

--- While the type is not 0, loads do not download. Updates still do.
---@param type integer
function Zelvane.AssetManager.SetAuditType(type) end

--- Lists every known bundle and its dependencies, with their reference counts.
---@return string
function Zelvane.AssetManager.GetABItemDetails() end

--- Bundles whose names begin with the prefix stay loaded when unused.
---@param prefix string
function Zelvane.AssetManager.AddResidentBundlePrefix(prefix) end

--- Deletes everything that was downloaded, and the saved version.
function Zelvane.AssetManager.ClearCache() end

--- The text last given to SaveVersion, or else the packaged version.
---@return string
function Zelvane.AssetManager.LoadVersion() end

---@param version? string
function Zelvane.AssetManager.SaveVersion(version) end

--- A short text that stands for the versions of all bundles in the loaded manifest and file list.
---@return string
function Zelvane.AssetManager.CalculateVersion() end

--- The size that the file list gives the bundle, or 0.
---@param assetBundleName string
---@return integer
function Zelvane.AssetManager.GetBundleSize(assetBundleName) end

--- The hash that the file list gives the bundle, or the empty text.
---@param assetBundleName string
---@return string
function Zelvane.AssetManager.GetBundleMd5(assetBundleName) end

--- Tells which of a bundle and its dependencies are local, downloading, or still to download.
---@param assetBundleName string
---@return Zelvane.AssetBundleInfo
function Zelvane.AssetManager.GetBundleInfo(assetBundleName) end

--- Whether the listed version of the bundle is cached or packaged.
---@param bundleName string
---@return boolean
function Zelvane.AssetManager.IsVersionCached(bundleName) end

---@param bundleName string
---@param hash? string
---@return boolean
function Zelvane.AssetManager.IsVersionCached(bundleName, hash) end

--- Fetches the file list from the server and installs it.
---@return Zelvane.WaitLoadBundleFileInfo
function Zelvane.AssetManager.LoadBundleFileInfo() end

---@param complete function
function Zelvane.AssetManager.LoadBundleFileInfo(complete) end

--- Installs the file list of the last whole update; the packaged one when there is none, or when it is damaged.
function Zelvane.AssetManager.LoadLocalBundleFileInfo() end

--- Downloads the listed version of the bundle, unless it is local already.
---@param bundleName string
---@return Zelvane.WaitUpdateAssetBundle
function Zelvane.AssetManager.UpdateBundle(bundleName) end

---@param bundleName string
---@param hash? string
---@return Zelvane.WaitUpdateAssetBundle
function Zelvane.AssetManager.UpdateBundle(bundleName, hash) end

---@param bundleName string
---@param update function
---@param complete function
function Zelvane.AssetManager.UpdateBundle(bundleName, update, complete) end

---@param bundleName string
---@param hash? string
---@param update function
---@param complete function
function Zelvane.AssetManager.UpdateBundle(bundleName, hash, update, complete) end

--- Installs the manifest of the last whole update, or else the packaged one. Nil when there is neither. An update whose
--- bundles have all arrived becomes whole here.
---@param manifestAssetBundleName string
---@return Zelvane.WaitLoadAsset?
function Zelvane.AssetManager.LoadLocalManifest(manifestAssetBundleName) end

--- Fetches the manifest from the server and installs it.
---@param manifestAssetBundleName string
---@return Zelvane.WaitLoadAsset
function Zelvane.AssetManager.LoadRemoteManifest(manifestAssetBundleName) end

---@param manifestAssetBundleName string
---@param complete function
function Zelvane.AssetManager.LoadRemoteManifest(manifestAssetBundleName, complete) end

--- Loads a local bundle and its dependencies at once, also those that are loading in the background, and keeps it until
--- UnloadAsseBundle. Nil when one of them fails or is still downloading.
---@param assetBundleName string
---@return Engine.Bundle?
function Zelvane.AssetManager.LoadBundleSync(assetBundleName) end

--- Loads an asset from a local bundle at once. Nil when there is no such bundle or asset.
---@param assetBundleName string
---@param assetName string
---@param assetType class
---@return Engine.EngineObject?
function Zelvane.AssetManager.LoadObjectSync(assetBundleName, assetName, assetType) end

---@param assetID Zelvane.AssetID
---@param assetType class
---@return Engine.EngineObject?
function Zelvane.AssetManager.LoadObjectSync(assetID, assetType) end

--- Starts to load an asset. A bundle that has no such asset is no error: the result is nil.
---@param assetBundleName string
---@param assetName string
---@param assetType class
---@return Zelvane.WaitLoadObject
function Zelvane.AssetManager.LoadObject(assetBundleName, assetName, assetType) end

---@param assetID Zelvane.AssetID
---@param assetType class
---@return Zelvane.WaitLoadObject
function Zelvane.AssetManager.LoadObject(assetID, assetType) end

---@param assetBundleName string
---@param assetName string
---@param assetType class
---@param complete function
function Zelvane.AssetManager.LoadObject(assetBundleName, assetName, assetType, complete) end

---@param assetID Zelvane.AssetID
---@param assetType class
---@param complete function
function Zelvane.AssetManager.LoadObject(assetID, assetType, complete) end

--- Starts to load a scene: mode 0 replaces the open scenes, mode 1 adds to them.
---@param assetBundleName string
---@param levelName string
---@param loadMode integer
---@param syncLoad boolean
---@return Zelvane.WaitLoadLevel
function Zelvane.AssetManager.LoadLevel(assetBundleName, levelName, loadMode, syncLoad) end

---@param assetID Zelvane.AssetID
---@param loadMode integer
---@param syncLoad boolean
---@return Zelvane.WaitLoadLevel
function Zelvane.AssetManager.LoadLevel(assetID, loadMode, syncLoad) end

---@param assetBundleName string
---@param levelName string
---@param loadMode integer
---@param syncLoad boolean
---@param complete function
function Zelvane.AssetManager.LoadLevel(assetBundleName, levelName, loadMode, syncLoad, complete) end

---@param assetID Zelvane.AssetID
---@param loadMode integer
---@param syncLoad boolean
---@param complete function
function Zelvane.AssetManager.LoadLevel(assetID, loadMode, syncLoad, complete) end

--- Gives back one reference; the bundle goes some time after its last. False for an unknown bundle.
---@param assetBundle string
---@return boolean
function Zelvane.AssetManager.UnloadAsseBundle(assetBundle) end

--- Unloads the bundle now, whoever uses it; its loaded objects stay. False for an unknown bundle.
---@param assetBundle string
---@return boolean
function Zelvane.AssetManager.UnloadAsseBundleImmediate(assetBundle) end

--- Drops the manifest and every callback, and fails the loads that have not begun. The bundles are unloaded when the
--- returned wait ends. Settings stay.
---@return Zelvane.WaitUnloadAllBundles
function Zelvane.AssetManager.Dispose() end

--- The steps in a role's life that are reported to the channel, which is sent their names.
---@enum Zelvane.BehaviourType
Zelvane.BehaviourType = {
    SelectServer = 0,
    CreateRole = 1,
    RoleLogin = 2,
    LevelUp = 3,
    RoleLogout = 4,
    ResetRoleName = 5,
    VipLevelUp = 6,
    GiftCodeUse = 7,
    Count = 8,
}

--- The scripts' way to the channel SDK: login, payment ("Mai") and role reports. Answers come in later frames.
---@class Zelvane.ChannelAgent
Zelvane.ChannelAgent = {}

function Zelvane.ChannelAgent.Init() end

function Zelvane.ChannelAgent.Login() end

---@return string?
function Zelvane.ChannelAgent.GetAgentId() end

function Zelvane.ChannelAgent.Logout() end

--- Asks for a payment; the outcome comes to the Mai callback.
---@param request Zelvane.MaiRequest
function Zelvane.ChannelAgent.Mai(request) end

--- Reports a step in the role's life to the channel.
---@param type integer
function Zelvane.ChannelAgent.BehaviourTrigger(type) end

--- Reports a step in the role's life, with texts of the channel's choosing.
---@param type integer
---@param args? string[]
function Zelvane.ChannelAgent.BehaviourTriggerParam(type, args) end

---@param text? string
function Zelvane.ChannelAgent.FacebookActive(text) end

--- Refills the one record of platform flags, and returns it.
---@return Zelvane.PlatInfo
function Zelvane.ChannelAgent.GetPlatInfo() end

--- Opens the channel's customer service.
function Zelvane.ChannelAgent.ConnectPlatGM() end

--- Does nothing: only a build for iOS has receipts to confirm.
---@param result? string
function Zelvane.ChannelAgent.IOSMaiVerifyResult(result) end

---@param callback? function
function Zelvane.ChannelAgent.SetLoginCallBack(callback) end

---@param callback? function
function Zelvane.ChannelAgent.SetLogoutCallBack(callback) end

--- The function fills in the role's record; login, logout, payment and reports need one.
---@param callback? function
function Zelvane.ChannelAgent.SetUserInfoRefreshAction(callback) end

--- The function is called when the channel asks the game to quit.
---@param callback? function
function Zelvane.ChannelAgent.SetDoExitAction(callback) end

---@param callback? function
function Zelvane.ChannelAgent.SetMaiCallBack(callback) end

---@param callback? function
function Zelvane.ChannelAgent.SetInitCallBack(callback) end

---@param callback? function
function Zelvane.ChannelAgent.SetOnMessageCallBack(callback) end

--- A charge record for the scripts; the client never fills it in.
---@class Zelvane.ChargeData
---@field SessionId string # Read-only.
---@field SessionType string # Read-only.
---@field OpenId string # Read-only.
---@field OpenKey string # Read-only.
---@field MaiToken string # Read-only.
---@field Pf string # Read-only.
---@field PfKey string # Read-only.
---@field Url string # Read-only.
---@field TimeStamp string # Read-only.
---@field OrderId string # Read-only.
---@field Error string # Read-only.
---@field ProductId string # Read-only.
---@field DynamicParams string[]? # Read-only.
Zelvane.ChargeData = {}

---@return Zelvane.ChargeData
function Zelvane.ChargeData.New() end

--- The device's identifiers and its battery.
---@class Zelvane.DeviceTool
Zelvane.DeviceTool = {}

---@return string?
function Zelvane.DeviceTool.GetUniqueID() end

---@return string?
function Zelvane.DeviceTool.GetUUID() end

--- In percent.
---@return integer
function Zelvane.DeviceTool.GetBatteryLevel() end

--- The device's own dialogs. The calls return at once; the pressed button's callback runs in a later frame.
---@class Zelvane.DialogManager
Zelvane.DialogManager = {}

---@param title? string
---@param message? string
---@param buttonLabel? string
---@param callback? function
function Zelvane.DialogManager.showMessage(title, message, buttonLabel, callback) end

---@param title? string
---@param message? string
---@param confirmLabel? string
---@param onConfirm? function
---@param cancelLabel? string
---@param onCancel? function
function Zelvane.DialogManager.showConfirm(title, message, confirmLabel, onConfirm, cancelLabel, onCancel) end

--- Draws a scene's footprints as quads of one mesh, the newest replacing the oldest. Their material uses the shader
--- "Zelvane/Footprint", which fades them out. Positions are in the space of this object, so keep it at the origin.
---@class Zelvane.Footprints : Engine.EngineObject
---@field Instance Zelvane.Footprints? # Read-only.
Zelvane.Footprints = {}

---@param pos Vector3
---@param fwd Vector3
---@param rht Vector3
---@param size Vector2 The width along rht and the length along fwd.
---@param printIndex integer The cell of the atlas, row by row. The front of a print is the bottom of its cell.
---@param mirror boolean
---@param duration number The seconds until the print is gone, of which it spends the last fadeout fading.
---@param fadeout number
function Zelvane.Footprints:AddFootprint(pos, fwd, rht, size, printIndex, mirror, duration, fadeout) end

--- The channel's answer to a login.
---@class Zelvane.LoginData
---@field customKeyArray string[]?
---@field customValueArray string[]?
---@field AccountId string? # Read-only.
---@field Token string? # Read-only.
---@field UserName string? # Read-only.
---@field Error string? # Read-only. Empty after a success.
---@field TimeStamp string? # Read-only.
---@field CustomArray table<integer,string> # Read-only. The further values that the channel gave, by their LoginKey.
---@field DynamicParams string[]? # Read-only.
Zelvane.LoginData = {}

--- Fit for a log: the token is masked.
---@return string
function Zelvane.LoginData:ToString() end

---@return Zelvane.LoginData
function Zelvane.LoginData.New() end

--- The further values that a login may bring, named as in the channel's map.
---@enum Zelvane.LoginKey
Zelvane.LoginKey = {
    Token2 = 0,
    AccountType = 1,
    FcmFlag = 2,
    NotNeedPhp = 3,
    CurrencyType = 4,
    LoginSpId = 5,
    count = 6,
}

--- The outcome of a payment. The channel gives session, time stamp, error and user data; the rest is the scripts'.
---@class Zelvane.MaiData
---@field SessionId string?
---@field TimeStamp string?
---@field Error string?
---@field Request Zelvane.MaiRequest?
---@field UserData string?
---@field Receipt string?
---@field OrderID string?
---@field MoneyAmount string?
---@field Price string?
---@field CurrencyCode string?
---@field ProductId string?
---@field MaiType string?
Zelvane.MaiData = {}

---@return string
function Zelvane.MaiData:ToString() end

--- A payment that the scripts ask the channel for.
---@class Zelvane.MaiRequest
---@field OrderId string?
---@field ProductId string?
---@field Count integer
---@field MoneyAmount integer
---@field CurrencyAmount integer
---@field ProductName string?
---@field ProductDescription string?
---@field CurrencyName string?
---@field Type integer
Zelvane.MaiRequest = {}

---@return string
function Zelvane.MaiRequest:ToString() end

---@return Zelvane.MaiRequest
function Zelvane.MaiRequest.New() end

--- The way of a payment. The channel is not told.
---@enum Zelvane.MaiType
Zelvane.MaiType = {
    Standard = 0,
    AppStore = 1,
}

--- A reminder that the device shows while the game is not running.
---@class Zelvane.NotificationData
---@field type string? # The name of a NotificationType, in its exact spelling.
---@field time System.DateTime # When it is due, in local time.
---@field body string?
---@field title string?
---@field timeStamp integer # The due time in seconds since the local epoch; 0 has it computed from the time.
Zelvane.NotificationData = {}

---@return Zelvane.NotificationData
function Zelvane.NotificationData.New() end

--- Schedules, lists and clears the device's local notifications.
---@class Zelvane.NotificationInterface
Zelvane.NotificationInterface = {}

--- Returns how many were scheduled. A past time is moved forward first, and the records keep that change.
---@param notifications? Zelvane.NotificationData[]
---@return integer
function Zelvane.NotificationInterface.setNotification(notifications) end

function Zelvane.NotificationInterface.clear() end

--- The scheduled notifications; they have their time stamp, but no time.
---@return Zelvane.NotificationData[]?
function Zelvane.NotificationInterface.query() end

function Zelvane.NotificationInterface.finish() end

--- The local date and time of a time stamp, which is given as text.
---@param stamp string
---@return System.DateTime
function Zelvane.NotificationInterface.stamp2date(stamp) end

---@return Zelvane.NotificationInterface
function Zelvane.NotificationInterface.New() end

--- How a notification repeats. Records carry the name, not the number.
---@enum Zelvane.NotificationType
Zelvane.NotificationType = {
    everyWeek = 0,
    everyDay = 1,
    once = 2,
}

--- The channel's flags for what the game may show.
---@class Zelvane.PlatInfo
---@field FacebookShow integer # Read-only.
---@field MoreBuyShow integer # Read-only.
---@field FacebookEffectShow integer # Read-only.
---@field EvalShow integer # Read-only.
---@field ZoneId string? # Read-only.
---@field IsReady boolean # Read-only.
Zelvane.PlatInfo = {}

--- What the device knows of this application.
---@class Zelvane.PlatformNative
Zelvane.PlatformNative = {}

--- A failure is logged and gives nil.
---@return string?
function Zelvane.PlatformNative.getProductName() end

--- Reads the files that ship in the package, by the logical paths of the package's index.
---@class Zelvane.StreamingAssets
---@field FileByteOffset integer # Read-only. The length of the prefix that every packaged file carries before its content.
Zelvane.StreamingAssets = {}

--- Whether the index lists the file.
---@param path string
---@return boolean
function Zelvane.StreamingAssets.Existed(path) end

--- The file's full path on disk; empty when it is not packaged.
---@param path string
---@return string
function Zelvane.StreamingAssets.GetPhysicPath(path) end

--- The file's content without its prefix; nil when it is not packaged.
---@param path string
---@return bytes?
function Zelvane.StreamingAssets.ReadAllBytes(path) end

--- The file's content as ASCII text; empty when it is not packaged.
---@param path string
---@return string
function Zelvane.StreamingAssets.ReadAllText(path) end

--- The first path of the index that begins with the prefix; empty when there is none.
---@param prefix string
---@return string
function Zelvane.StreamingAssets.FindFileStartWith(prefix) end

--- Shows a model in a graphic of a canvas, under lighting of its own, and turns it when it is dragged.
---@class Zelvane.UI3DDisplay : Engine.EngineObject
Zelvane.UI3DDisplay = {}

--- Shows an object as a camera sees it. Both become children of the display, and keep their places in the world. A
--- resolution that no texture can have is logged, and shows nothing.
---@param model Engine.SceneObject
---@param camera Engine.Camera
function Zelvane.UI3DDisplay:Display(model, camera) end

--- A name and the object that it stands for.
---@class Zelvane.UINameBind.BindPair
---@field Name string
---@field Widget Engine.SceneObject?
Zelvane.UINameBind.BindPair = {}

--- The role's record, which the scripts fill in each time before it is sent to the channel.
---@class Zelvane.UserInfo
---@field RoleId integer
---@field RoleName string?
---@field RoleLevel integer
---@field Profession string?
---@field ZoneId integer
---@field ZoneName string?
---@field Currency integer
---@field Diamond integer
---@field Vip integer
---@field PartyName string?
---@field Sign string?
---@field AccountId string?
---@field LoginUrl string?
---@field ChargeUrl string?
---@field IP string?
---@field RoleCreateTime string?
Zelvane.UserInfo = {}

--- A load that a routine can wait for.
---@class Zelvane.WaitLoadAsset : Engine.WaitObject
---@field Error string? # Read-only. Why the load failed; nil while it runs and after a success.
Zelvane.WaitLoadAsset = {}

--- Fetches the bundle file list from the server and installs it. After a failure the list before it stays.
---@class Zelvane.WaitLoadBundleFileInfo : Engine.WaitObject
---@field Error string? # Why no new list was installed; nil while the wait runs and after a success.
---@field KeepWaiting boolean # Read-only.
Zelvane.WaitLoadBundleFileInfo = {}

--- The load of a scene. Single loads run one at a time in request order; additive loads run together, but not while a single
--- load is queued, and a single load fails the additive ones requested before it.
---@class Zelvane.WaitLoadLevel : Zelvane.WaitLoadAsset
---@field Error string? # Read-only. Why the load failed; nil while it runs and after a success.
Zelvane.WaitLoadLevel = {}

--- The load of one asset.
---@class Zelvane.WaitLoadObject : Zelvane.WaitLoadAsset
---@field Error string? # Read-only. Why the load failed; nil while it runs and after a success.
Zelvane.WaitLoadObject = {}

--- The asset; nil while it loads, after a failure, and when the bundle has no such asset.
---@return Engine.EngineObject?
function Zelvane.WaitLoadObject:GetObject() end

--- Unloads every bundle as soon as none is loading any more.
---@class Zelvane.WaitUnloadAllBundles : Engine.WaitObject
---@field KeepWaiting boolean # Read-only.
Zelvane.WaitUnloadAllBundles = {}

--- The update of one bundle. It ends when the version is in the cache.
---@class Zelvane.WaitUpdateAssetBundle : Engine.WaitObject
---@field Error string? # Read-only. Why the update failed; nil while it runs and after a success.
---@field Progress number # Read-only. From 0 to 1.
---@field BytesDownloaded integer # Read-only.
---@field ContentLength integer # Read-only. Always 0; AssetManager.GetBundleSize has the size.
---@field DownloadSpeed integer # Read-only. In bytes per second.
---@field KeepWaiting boolean # Read-only.
Zelvane.WaitUpdateAssetBundle = {}
