/*
 * Cuts length-prefixed frames from a blocking socket and hands each to a Lua function that reads
 * four integers back through a C callback. The constructor leaves that function on top of the Lua
 * stack, where Receive expects it. Buffer and read position are static because the unmanaged
 * callback has no instance, so only one loop may run at a time.
 */
using System.Buffers.Binary;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using static Qorr.Lua.LuaApi;

namespace Qorr.Bench;

/// <summary>
/// The floor for a message: a blocking socket loop that cuts frames, one unchecked call into Lua, and four out of it.
/// </summary>
internal sealed unsafe class BareMessageLoop
{
    private static readonly byte[] s_Buffer = new byte[16384];
    private static int s_Position;

    private readonly nint m_Lua = luaL_newstate();

    public BareMessageLoop()
    {
        ReadOnlySpan<byte> code =
            "local read, total = ..., 0 return function(type, id) total = total + read() + read() + read() + read() end"u8;
        luaL_openlibs(m_Lua);
        Check(luaL_loadbuffer(m_Lua, code, (nuint)code.Length, "floor\0"u8));
        lua_pushcclosure(m_Lua, &ReadInt, 0);
        // Runs the chunk with ReadInt as its argument; the handler it returns stays on the stack.
        Check(lua_pcall(m_Lua, 1, 1, 0));
    }

    public void Receive(Socket socket, int messages)
    {
        // What is left over is forgotten on return, so the sender must send just the messages
        // asked for.
        for (int filled = 0; messages > 0;)
        {
            filled += socket.Receive(s_Buffer.AsSpan(filled, 8192));
            int start = 0;
            while (BinaryPrimitives.TryReadInt32LittleEndian(s_Buffer.AsSpan(start..filled), out int length)
                && start + 4 + length <= filled)
            {
                // The fields begin after four bytes of length and four of header.
                s_Position = start + 8;
                lua_pushvalue(m_Lua, -1);
                lua_pushnumber(m_Lua, BitConverter.ToUInt16(s_Buffer, start + 4));
                lua_pushnumber(m_Lua, 1);
                Check(lua_pcall(m_Lua, 2, 0, 0));
                start += 4 + length;
                messages--;
            }

            // An incomplete frame moves to the front: of 100 bytes, 64 are handled and 36 wait for
            // the next read.
            s_Buffer.AsSpan(start..filled).CopyTo(s_Buffer);
            filled -= start;
        }
    }

    private static void Check(int status) => ArgumentOutOfRangeException.ThrowIfNotEqual(status, 0);

    [UnmanagedCallersOnly]
    private static int ReadInt(nint lua)
    {
        lua_pushnumber(lua, BitConverter.ToInt32(s_Buffer, s_Position));
        s_Position += sizeof(int);
        return 1;
    }
}
