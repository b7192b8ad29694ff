namespace Zelvane;

/// <summary>Goes through the indexes of a <see cref="ShaderKeywords"/> in ascending order.</summary>
public struct ShaderKeywordEnumerator(int bits)
{
    public int Current { get; private set; } = -1;

    public bool MoveNext()
    {
        for (var index = Current + 1; index < ShaderKeywords.KeywordCount; index++)
        {
            if ((bits & (1 << index)) != 0)
            {
                Current = index;
                return true;
            }
        }

        return false;
    }

    public void Reset() => Current = -1;
}
