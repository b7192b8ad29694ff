namespace Qorr.Lua;

/// <summary>A bound member with one form. Its wrapper always passes the same number of arguments.</summary>
internal sealed unsafe class BoundFunction(LuaState state, LuaMember member) : NativeFunction(state)
{
    private readonly delegate*<LuaStack, void> m_Body = member.Overloads[0].Body;
    private readonly int m_Results = member.Overloads[0].ResultCount;

    protected override string Name => member.FullName;

    protected override int Invoke(LuaStack stack)
    {
        stack.PushBoolean(true);
        m_Body(stack);
        return m_Results;
    }

    protected override string DescribeArgument(int index) => member.Overloads[0].DescribeArgument(index);
}
