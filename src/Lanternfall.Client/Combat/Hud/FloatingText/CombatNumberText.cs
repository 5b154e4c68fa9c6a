namespace Lanternfall.Combat;

/// <summary>A floating number whose digits pop in one after another.</summary>
public abstract class CombatNumberText : CombatHudTextBase
{
    private BehaviorText tx_content = null!;

    /// <summary>Whether the template's curves play. By default a single hit stands still in its lane.</summary>
    protected virtual bool PlaysCurves => _combatHubTextInfo.IsMore;

    protected override void OnCreate()
    {
        base.OnCreate();
        tx_content = Child<BehaviorText>("Text");
    }

    protected override void Init()
    {
        base.Init();
        tx_content.Value = _combatHubTextInfo.Text;
        ExpandBehaviorTime = tx_content.IntervalTime * tx_content.Value.Length;
        IsDisabled = !PlaysCurves;
    }
}

/// <summary>A number that always drifts along its curves.</summary>
public abstract class CombatDriftingNumberText : CombatNumberText
{
    protected override bool PlaysCurves => true;
}
