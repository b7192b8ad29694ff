-- The game's messages, as sample/server/MessageType.cs has them: the type, then the fields that the client sends and those
-- that it receives, in their order. A field's kind is one of those in connection.lua.

return {
    Hello = { type = 1, send = "", receive = "session:int key:ushort" },
    Login = { type = 3, send = "id:string name:string", receive = "id:int" },
    Appear = { type = 4, receive = "id:int kind:string name:string place:place health:int maxHealth:int wings:flag sword:flag" },
    Vanish = { type = 5, receive = "id:int" },
    Walk = { type = 6, send = "place:place", receive = "id:int place:place" },
    Skill = { type = 7, send = "skill:string target:int place:place", receive = "id:int skill:string target:int place:place" },
    Hit = { type = 8, send = "skill:string", receive = "id:int skill:string health:int" },
    Dress = { type = 9, send = "gear:string", receive = "id:int wings:flag sword:flag" },
    Say = { type = 10, send = "text:string", receive = "id:int text:string" },
    Speak = { type = 11, send = "voice:string", receive = "id:int voice:string" },
}
