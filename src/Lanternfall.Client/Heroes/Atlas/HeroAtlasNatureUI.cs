using System.Globalization;
using static Lanternfall.Heroes.HeroAtlasStruct;

namespace Lanternfall.Heroes;

/// <summary>How an atlas page shows a form's stats.</summary>
public enum HeroNatureType
{
    WORD,
    GRAPH,
}

/// <summary>The two views of a form's stats on an atlas page: thirteen values in words, or four beside the growth chart.</summary>
public sealed class HeroAtlasNatureUI : GameComponent
{
    private const float Percent = 0.01f;

    /// <summary>The word view, then the graph view.</summary>
    public RectTransform[] m_RectTrans { get; set; } = [];

    /// <summary>Thirteen values of the word view, then attack, health, armour and speed of the graph view.</summary>
    public Text[] m_InfoText { get; set; } = [];

    public HeroNatureMapUI m_HeroNatureMap { get; set; } = null!;

    /// <summary>Where the chart's corners rest at a growth of 100.</summary>
    public Vector2[] m_InitPos { get; } = new Vector2[4];

    /// <summary>Takes the corners' places before anything moves them.</summary>
    public void RecordRestPositions()
    {
        for (int corner = 0; corner < m_InitPos.Length; corner++)
            m_InitPos[corner] = m_HeroNatureMap.m_Anchored[corner].AnchoredPosition;
    }

    public void SetHeroNatureUI(HeroNatureType type, uint roleId)
    {
        if (HeroAtlasSystem.Instance.GetAtlasGroupItem(roleId) is not { } group)
            return;
        if (type == HeroNatureType.WORD)
            SetHeroNature_Word(group.Shown);
        else if (type == HeroNatureType.GRAPH)
            SetHeroNatyre_Graph(group.Shown);
    }

    /// <summary>The corners of the growth chart: armour and health stretch it sideways, attack and speed up and down.</summary>
    public static Vector2[] CornersOf(RoleAttr role, Vector2[] rest) =>
    [
        rest[0] with { X = rest[0].X * role.ArmorGrow * Percent },
        rest[1] with { Y = rest[1].Y * role.AttackGrow * Percent },
        rest[2] with { X = rest[2].X * role.HpGrow * Percent },
        rest[3] with { Y = rest[3].Y * role.SpeedGrow * Percent },
    ];

    private void SetHeroNature_Word(HeroAtlasItem form)
    {
        m_RectTrans[0].SceneObject.SetActive(true);
        m_RectTrans[1].SceneObject.SetActive(false);
        float[] values =
        [
            form.HeroAttack, form.HeroArmor, form.HeroExSkillDamage, form.HeroParry, form.HeroCritVal, form.HeroNotControl,
            form.HeroHolyDamage, form.HeroHp, form.HeroSpeed, form.HeroAccurate, form.HeroCritProb, form.HeroArmorBreak,
            form.HeroDecDamage,
        ];
        int[] wholes = [0, 1, 7, 8];
        for (int i = 0; i < values.Length; i++)
            m_InfoText[i].Value = wholes.Contains(i) ? Whole(values[i]) : AttributeText.Percent(values[i]);
    }

    private void SetHeroNatyre_Graph(HeroAtlasItem form)
    {
        m_RectTrans[0].SceneObject.SetActive(false);
        m_RectTrans[1].SceneObject.SetActive(true);
        uint[] values = [form.HeroAttack, form.HeroHp, form.HeroArmor, form.HeroSpeed];
        for (int i = 0; i < values.Length; i++)
            m_InfoText[13 + i].Value = Whole(values[i]);

        var corners = CornersOf(ResBinData.Instance.GetRoleById(form.HeroTableId).Required(), m_InitPos);
        for (int corner = 0; corner < corners.Length; corner++)
            m_HeroNatureMap.m_Anchored[corner].AnchoredPosition = corners[corner];
        m_HeroNatureMap.SetMash();
    }

    private static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
