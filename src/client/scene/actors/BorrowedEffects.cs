using Zelvane;

namespace Qorr;

/// <summary>
/// The effect instances that one owner has out. Each goes back exactly once, and takes none of the owner's callbacks and no
/// flight into its next use.
/// </summary>
internal sealed class BorrowedEffects
{
    private readonly List<Loan> m_Loans = [];

    /// <summary>Takes charge of an instance and rewinds it. One that has no playback control goes straight back.</summary>
    /// <param name="isPooled">False for a copy that is destroyed after use.</param>
    /// <param name="returnsWhenFinished">False when something other than its timeline ends the effect.</param>
    public Loan? Add(SceneObject? instance, bool isPooled, bool returnsWhenFinished)
    {
        if (!instance.IsAlive)
        {
            return null;
        }

        if (instance.GetComponent<EffectControl>() is not { } control)
        {
            Log.Error($"The effect \"{instance.Name}\" has no EffectControl on its root.", instance);
            GiveBack(instance, isPooled);
            return null;
        }

        // An instance that was destroyed with the node it hung under never finishes.
        m_Loans.RemoveAll(each => !each.Control.IsAlive);
        var loan = new Loan(this, control, isPooled);
        m_Loans.Add(loan);
        control.GiveBack = returnsWhenFinished ? loan.Release : null;
        control.Reset();
        return loan;
    }

    public void ReleaseAll()
    {
        while (m_Loans.Count > 0)
        {
            m_Loans[^1].Release();
        }
    }

    private static void GiveBack(SceneObject instance, bool isPooled)
    {
        if (isPooled)
        {
            GameObjectPool.Singleton()?.Release(instance);
        }
        else
        {
            instance.Destroy();
        }
    }

    /// <summary>One use of one instance.</summary>
    internal sealed class Loan(BorrowedEffects owner, EffectControl control, bool isPooled)
    {
        private readonly Vector3 m_Scale = control.Transform.LocalScale;

        public EffectControl Control => control;

        /// <summary>Does nothing the second time, when the instance may already have another owner.</summary>
        public void Release()
        {
            if (!owner.m_Loans.Remove(this) || !control.IsAlive)
            {
                return;
            }

            control.ForgetListeners();
            control.Reset();
            control.GetComponent<ActorFlyer>()?.AbandonFlight();
            GiveBack(control.Owner, isPooled);

            // The next owner may not set a scale of its own.
            control.Transform.LocalScale = m_Scale;
        }
    }
}
