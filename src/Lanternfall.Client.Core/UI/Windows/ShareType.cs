namespace Lanternfall.UI;

/// <summary>What a shared picture shows.</summary>
public enum ShareType { DrawCard, GainRidido }
