namespace Lanternfall.Combat;

/// <summary>Ordinary damage.</summary>
public sealed class CombatJumpText_Normal : CombatNumberText;

/// <summary>Damage over time.</summary>
public sealed class CombatJumpText_Abnormal : CombatNumberText;

/// <summary>A critical hit.</summary>
public sealed class CombatJumpText_Strike : CombatNumberText;

/// <summary>Damage with the picture of what caused or raised it.</summary>
public sealed class CombatJumpText_StateA : CombatQualifiedText;

/// <summary>Damage that was parried or absorbed.</summary>
public sealed class CombatJumpText_StateB : CombatQualifiedText;

/// <summary>Healing.</summary>
public sealed class CombatJumpText_Recover : CombatDriftingNumberText;

/// <summary>Energy gained or lost.</summary>
public sealed class CombatJumpText_Anger : CombatDriftingNumberText;

/// <summary>All the damage of one skill.</summary>
public sealed class CombatJumpText_TotalDamage : CombatDriftingNumberText;

/// <summary>All the healing of one skill.</summary>
public sealed class CombatJumpText_TotalRecover : CombatDriftingNumberText;
