using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// Lets the floor's monsters talk: a monster whose group has a chat says one of its lines in a bubble over its head when
/// the player comes near, and may say another once its cooldown has passed.
/// </summary>
public sealed class EndlessBattleMonsterChatManager : GameComponent
{
    private readonly List<MazeChatItem> _usingChatItem = new(5);
    private readonly List<MazeChatItem> _waitingChatItem = new(5);
    private Transform _chatRoot = null!;
    private Camera? _modelCamera;
    private Camera? _uiCamera;

    /// <summary>One monster's bubble, and how long it still waits before it may show again.</summary>
    public sealed class MazeChatItem(Transform followTarget, EndlessBattleMonsterChatItem chatItem)
    {
        public Transform FollowTarget { get; } = followTarget;

        public EndlessBattleMonsterChatItem ChatItem { get; } = chatItem;

        public float CoolDownTime { get; set; }
    }

    /// <summary>Bubbles waiting for the player, and those being said.</summary>
    public (int Waiting, int Showing) Counts => (_waitingChatItem.Count, _usingChatItem.Count);

    public void CameraInit(Camera? modelCamera, Camera? uiCamera) => (_modelCamera, _uiCamera) = (modelCamera, uiCamera);

    /// <summary>Gives every monster whose group has a chat its bubble.</summary>
    public void CreateMonsterChats(IEnumerable<ElementUnit> monsters)
    {
        foreach (var monster in monsters)
        {
            if (monster.elementInfo.monsterGroup.MonsterChat is not 0 and var chat)
                CreateMonsterChat(chat, CombatFace.GetXuanYunPoint(monster.Transform));
        }
    }

    public void CreateMonsterChat(uint chatId, Transform follow)
    {
        if (EndlessBattleMonsterChatItem.Create(_chatRoot, chatId) is not { } bubble)
            return;
        bubble.SetActive(false);
        _waitingChatItem.Add(new MazeChatItem(follow, bubble));
    }

    protected override void OnCreate() => _chatRoot = Child("Root/MonsterChat").Transform;

    protected override void OnUpdate() => JudgeShowUpdate();

    protected override void OnLateUpdate() => ShowingFollowUpdate();

    private void JudgeShowUpdate()
    {
        for (int i = 0; i < _waitingChatItem.Count;)
        {
            var waiting = _waitingChatItem[i];

            // A monster that has gone takes its bubble with it.
            if (!waiting.FollowTarget.IsAlive)
            {
                waiting.ChatItem.SceneObject.Destroy();
                _waitingChatItem.RemoveAt(i);
                continue;
            }
            if (!waiting.FollowTarget.SceneObject.ActiveInHierarchy)
            {
                i++;
                continue;
            }
            waiting.CoolDownTime -= Time.Delta;
            if (waiting.CoolDownTime > 0 || MapPlayerControl.Instance is not { IsAlive: true } player
                || Vector3.Distance(player.Transform.Position, waiting.FollowTarget.Position) > waiting.ChatItem.ShowDistance)
            {
                i++;
                continue;
            }
            waiting.ChatItem.Init(OnShowComplete);
            _usingChatItem.Add(waiting);
            waiting.ChatItem.SetActive(true);
            _waitingChatItem.RemoveAt(i);
        }
    }

    private void ShowingFollowUpdate()
    {
        for (int i = 0; i < _usingChatItem.Count;)
        {
            var showing = _usingChatItem[i];
            if (!showing.FollowTarget.IsAlive)
            {
                showing.ChatItem.SceneObject.Destroy();
                _usingChatItem.RemoveAt(i);
                continue;
            }
            if (showing.FollowTarget.SceneObject.ActiveInHierarchy && _modelCamera is { IsAlive: true } camera)
            {
                var bubble = showing.ChatItem.RectTransform;
                UtilityWidgets.Follow3DGobj(camera, _uiCamera, bubble, showing.FollowTarget);
                // A monster near the top edge speaks below the top row rather than behind the floor's counter, and one by
                // the egg bar beside it rather than under it.
                if (EndlessBattleUI.Instance is { IsAlive: true } ui)
                    ui.KeepBubbleClear(bubble, showing.ChatItem.Child("Border").RectTransform, _uiCamera);
            }
            i++;
        }
    }

    private void OnShowComplete(SceneObject bubble)
    {
        if (_usingChatItem.Find(item => item.ChatItem.SceneObject == bubble) is not { } done)
            return;
        done.CoolDownTime = done.ChatItem.CoolDown;
        _waitingChatItem.Add(done);
        done.ChatItem.SetActive(false);
        _usingChatItem.Remove(done);
    }
}
