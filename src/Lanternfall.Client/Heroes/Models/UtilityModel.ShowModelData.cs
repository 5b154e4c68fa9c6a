namespace Lanternfall.Heroes;

public static partial class UtilityModel
{
    /// <summary>The views that show a model. Each has its own columns in <see cref="RolePosition"/>.</summary>
    public enum ModelShowType
    {
        NONE,
        ATLAS,
        HATCH_LEFT,
        HATCH_RIGHT,
        UpStar_Left,
        UpStar_Right,
        UpStarLv_3D,
        Tower,
        NewHeroImage,
        NewHero,
        UpGradShow_1,
        UpGradShow_2,
        UpGradShow_3,
        EvolveTimeline,
    }

    /// <summary>Which model to show, where and how.</summary>
    public sealed class ShowModelData
    {
        public RoleAttr? RoleInfo { get; set; }
        public string ShortPath { get; set; } = "";
        public string PrefabPath => "Show_" + ShortPath;
        public Transform? Parent { get; set; }
        public bool Stand { get; set; }

        /// <summary>Stand, and begin with the idle action.</summary>
        public bool Standy { get; set; }

        /// <summary>Hold the pose that the model's row names.</summary>
        public bool Freeze { get; set; }
        public string Layer { get; set; } = "NPC";

        /// <summary>Place the model as its row says for <see cref="ShowType"/>.</summary>
        public bool PRSet { get; set; } = true;
        public ModelShowType ShowType { get; set; }
        public bool BlockClickAtAsync { get; set; } = true;
    }
}
