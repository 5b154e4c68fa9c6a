namespace Lanternfall.Combat;

/// <summary>The codes that the combat tables and the battle interface share.</summary>
public static class CombatPredefine
{
    /// <summary>The styles of floating text. Those ending in MORE serve skills that hit several times.</summary>
    public enum CombatJumpFontType
    {
        NORMAL,
        RECOVER,
        ABNORMAL,
        ANGER,
        BREAK,
        COUNTER,
        TRUE,
        RETURN,
        EXTRE,
        BLOCK,
        OFFSET,
        STRIKE,
        STATE,
        BUFF_FONT,
        OTHER,
        NORMAL_MORE,
        BREAK_MORE,
        COUNTER_MORE,
        TRUE_MORE,
        RETURN_MORE,
        EXTRE_MORE,
        STRIKE_MORE,
        BLOCK_MORE,
        OFFSET_MORE,
    }

    /// <summary>What a buff shows once: as it starts, triggers or ends.</summary>
    public enum BuffLoadEventType
    {
        PLAY_EFFECT = 1,
        SHAKE_SCREEN = 2,
        PLAY_ANIM = 3,
        PLAY_BUFF_FONT = 4,
        PLAY_FONT_BELOW_HPBAR = 5,
        HIDE_MODEL = 6,
        PLAY_SOUND = 8,
        POWER_CHANGE_FONT = 9,
        JUMP_HUD_TYPE = 10,
        CHANGE_SKIN = 11,
    }

    /// <summary>What a buff shows for as long as it lasts.</summary>
    public enum BuffDurationEventType
    {
        PLAY_EFFECT = 1,
        PAUSE_ACTION,
        PALE_SHADER,
        HPBAR_EFFECT,
        FORZEN_SHADER,
        HIDE_MODEL,
    }

    /// <summary>What a buff shows each time it works.</summary>
    public enum BuffWorkEventType
    {
        PLAY_EFFECT = 1,
        PLAY_HURT_ANIM,
        PLAY_BUFF_FONT,
        PLAY_SOUND,
    }

    /// <summary>What a skill can show at one of its moments.</summary>
    public enum SkillActionType
    {
        PlayEffect,
        PlaySound,
        ChangeUnitModel,
        PlayBehaviour,
        PlayBuffFont,
        PlayFontBlowHpBar,
    }

    /// <summary>The moments of a skill.</summary>
    public enum SkillEventType
    {
        AnimPlayEvent,
        CastEvent,
        ResponseEvent,
        CustomEvent,
    }

    public enum ESkillType
    {
        Normal = 1,
        Skill,
        Passive,
    }

    /// <summary>How the events of a skill are divided among its hits.</summary>
    public enum SkillSubType
    {
        None,
        Ejection,
        RowSeqType1,
    }

    public enum RecordCombatDataType
    {
        GENERATE_DAMAGE,
        GET_DAMAGE,
        GENERATE_RECOVER,
        GENERATE_SHIELD,
    }
}
