namespace Lanternfall.Login;

/// <summary>The small pictures beside a server's name: how busy it is, and the player's head.</summary>
internal static class ServerMarks
{
    public static void ShowServerState(Image image, SERVER_STATE state)
    {
        if (state is SERVER_STATE.SsNormal or SERVER_STATE.SsBusy)
            AtlasSprites.SetLoginSprite(image, state == SERVER_STATE.SsBusy ? "register_busyness" : "register_unhindered");
        image.Grey = state == SERVER_STATE.SsServicing;
    }

    public static void ShowSettingsState(Image image, SERVER_STATE state)
    {
        var sprite = state switch
        {
            SERVER_STATE.SsNormal => "set_unhindered",
            SERVER_STATE.SsBusy => "set_busyness",
            SERVER_STATE.SsServicing => "set_Grey",
            _ => null,
        };
        if (sprite != null)
            AtlasSprites.SetSprite(image, EnSpriteAtlas.GameSettingUI, sprite);
    }

    /// <summary>Shows the block with the head and the level, or hides it where the player has no character.</summary>
    public static void ShowCharacter(ServerItem server, SceneObject block, Image head, Text level)
    {
        block.SetActive(server.HasCharacter);
        level.Value = $"{server.playerInfo.PlayerLevel}";

        // A player who never chose a head keeps the template's.
        var headId = server.playerInfo.PlayerIcon;
        if (!server.HasCharacter || headId == 0)
            return;
        if (ResBinData.Instance.GetGoodsById(headId) is { } goods)
            AtlasSprites.SetSprite(head, goods.GoodSpriteAtlas, goods.GoodSprite);
        else
            Log.Error($"玩家头像不存在： {headId}");
    }
}
