using Lanternfall.Dungeon;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class CatchRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameChapterCatch, game =>
        {
            game.EnterCatchFloor();
            game.Click("CatchJoystickUI/bg");
            game.WaitFor(() => game.CanClick("selectBox/list/ball0"));
            game.Click("selectBox/list/ball0");
            var creature = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupOnlyCatch);
            game.WalkTo(creature.Transform.Position + new Vector3(0, 0, -3.5f), reach: 0.5f);
            game.ThrowTowards(creature.Transform.Position);
        }),
    ];
}
