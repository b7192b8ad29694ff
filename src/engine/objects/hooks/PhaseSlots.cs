using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>One list position for each phase of the frame, indexed by <see cref="Hook"/>.</summary>
[InlineArray(Phases.Count)]
internal struct PhaseSlots
{
    private int m_First;
}
