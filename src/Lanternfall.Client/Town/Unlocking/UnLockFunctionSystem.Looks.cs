/*
 * Turns a function's state into the look of its button. SetUnLockFunctionInit only changes a fresh
 * template where it must differ from the open look, while RefreshFunctionUnLockInfo also undoes an
 * earlier lock, so it suits repeated calls. Both read m_HighLightFunction, which the class fills
 * when progress opens a function and empties on a click.
 */
using Lanternfall.Combat;

namespace Lanternfall.Town;

// How a function's button looks while it is locked, open, or newly opened.
public sealed partial class UnLockFunctionSystem
{
    private const string NameTag = "UnLockSystem_FunctionName";
    private const string LockTag = "UnLockSystem_Lock";
    private const string EffectTag = "UnlockSystem_Effect";

    /// <summary>Prepares a button, whose template shows its open look. True if the function can be used.</summary>
    public bool SetUnLockFunctionInit(UnLockFunctionType lockFunctionType, SceneObject obj)
    {
        if (IsUnLockOpen || GetUnlockFunction(lockFunctionType) is not { } row)
            return true;
        // Checked before the rule, so a function waiting in this set counts as usable without
        // evaluating its row.
        if (m_HighLightFunction.Contains(lockFunctionType))
        {
            AddFunctionHighLight(obj);
            return true;
        }

        bool open = GetFunctionStatue(row);
        if (!open)
            SetLockUI(row, obj);
        return open;
    }

    /// <summary>Gives a button the look that it should have now. True if the function is open.</summary>
    public bool RefreshFunctionUnLockInfo(UnLockFunctionType lockFunctionType, SceneObject obj)
    {
        if (GetUnlockFunction(lockFunctionType) is { } row && !GetFunctionStatue(row))
        {
            SetLockUI(row, obj);
            return false;
        }

        // A function without a row, or any function while IsUnLockOpen is set, also gets here.
        SetUnLockUI(obj);
        if (m_HighLightFunction.Contains(lockFunctionType))
            AddFunctionHighLight(obj);
        return true;
    }

    /// <summary>
    /// Switches only the tagged lock and effect parts; a hidden name or grey images stay as they
    /// are.
    /// </summary>
    public void RemoveLock(SceneObject parent) => ShowLockMarks(parent, false);

    private static void SetLockUI(UnlockFunction row, SceneObject button)
    {
        SetNameActive(button, false);
        // A LockShow value outside these cases hides the name and changes nothing else.
        switch ((LockLook)row.LockShow)
        {
            case LockLook.Greyed:
                Utility.AllImgGreySet(button, true);
                break;
            case LockLook.Hidden:
                button.SetActive(false);
                break;
            case LockLook.Padlocked:
                ShowLockMarks(button, true);
                break;
        }
    }

    private static void SetUnLockUI(SceneObject button)
    {
        SetNameActive(button, true);
        // Undoes all the lock looks without asking which was used, so it also works on a button
        // that was never locked.
        button.SetActive(true);
        Utility.AllImgGreySet(button, false);
        ShowLockMarks(button, false);
    }

    private static void SetNameActive(SceneObject button, bool show) => ShowTagged(button, NameTag, show);

    private static void ShowLockMarks(SceneObject button, bool locked)
    {
        // Marks can sit under the button or under its BtnImage; OfType drops the null when there
        // is no such child.
        foreach (var holder in new[] { button, button.FindChild("BtnImage") }.OfType<SceneObject>())
        {
            ShowTagged(holder, LockTag, locked);
            ShowTagged(holder, EffectTag, !locked);
        }
    }

    private static void ShowTagged(SceneObject parent, string tag, bool show)
    {
        foreach (var child in ChildrenOf(parent).Where(child => child.Tag == tag))
            child.SetActive(show);
    }

    private static void AddFunctionHighLight(SceneObject button)
    {
        // Includes the button itself. GetOrAdd keeps repeated refreshes from stacking animations
        // on a part.
        foreach (var part in ChildrenOf(button).Prepend(button))
            part.GetOrAdd<LightingAnimation>();
    }

    private static void RemoveFunctionHighLight(SceneObject button)
    {
        // Walks the same set of parts as AddFunctionHighLight; those without the animation are
        // passed over.
        foreach (var part in ChildrenOf(button).Prepend(button))
            part.Find<LightingAnimation>()?.Remove();
    }

    private static IEnumerable<SceneObject> ChildrenOf(SceneObject parent) =>
        Utility.GetChilds(parent.Transform).Select(child => child.SceneObject);
}
