/*
 * Puts the loaded dialogue's lines into speech bubbles under a UI node, together with the row from
 * GetMonsterDialog. Init must load the lines first: with none, CheckLines logs an error and no
 * bubble is made.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Story;

// Speech bubbles that say the loaded lines.
public sealed partial class DialogManager
{
    public void ShowMonsterDialog(Transform uiNode)
    {
        if (CheckLines())
            MonsterDialogUI.Create(uiNode, m_dialogTblList, GetMonsterDialog());
    }

    public void ShowMonsterDialogSpecial(Transform uiNode, Vector3 localPosition)
    {
        if (CheckLines())
            MonsterDialogUI.CreateSpecial(uiNode, m_dialogTblList, GetMonsterDialog(), localPosition);
    }

    public void CreateHangUpMonsterDialog(Transform uiNode)
    {
        if (CheckLines())
            MonsterDialogHangUpUI.Create(uiNode, m_dialogTblList, GetMonsterDialog());
    }
}
