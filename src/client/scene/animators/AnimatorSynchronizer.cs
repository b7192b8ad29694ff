/*
 * Mirrors chosen bool, int and float parameters from one animator onto another. Names become ids
 * once, at creation; each update then reads every id from the source and writes the value under
 * the same id here.
 */
namespace Zelvane;

/// <summary>Copies parameters from another animator to the one on its own object, every frame.</summary>
public sealed class AnimatorSynchronizer : Component
{
    public Animator? source;
    public string[] booleanParams = [];
    public string[] integerParams = [];
    public string[] floatParams = [];

    private Animator? m_Animator;
    private int[] m_BoolIds = [];
    private int[] m_IntIds = [];
    private int[] m_FloatIds = [];

    protected override void OnCreated()
    {
        m_Animator = GetComponent<Animator>();
        // Later changes to the name arrays have no effect, as updates read only these ids.
        m_BoolIds = Array.ConvertAll(booleanParams, Animator.NameToId);
        m_IntIds = Array.ConvertAll(integerParams, Animator.NameToId);
        m_FloatIds = Array.ConvertAll(floatParams, Animator.NameToId);
    }

    protected override void OnUpdate()
    {
        // With the source gone nothing is copied, and nothing here resets the values already
        // copied.
        if (!source.IsAlive || !m_Animator.IsAlive)
        {
            return;
        }

        foreach (int id in m_BoolIds)
        {
            m_Animator.SetBool(id, source.GetBool(id));
        }

        foreach (int id in m_IntIds)
        {
            m_Animator.SetInt(id, source.GetInt(id));
        }

        foreach (int id in m_FloatIds)
        {
            m_Animator.SetFloat(id, source.GetFloat(id));
        }
    }
}
