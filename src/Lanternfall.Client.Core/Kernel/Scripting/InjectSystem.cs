namespace Lanternfall.Framework;

/// <summary>Spare keys: a script binds a service of its own under this type or one of the fifteen below.</summary>
public sealed class InjectSystem;

public sealed class InjectSystem1;

public sealed class InjectSystem2;

public sealed class InjectSystem3;

public sealed class InjectSystem4;

public sealed class InjectSystem5;

public sealed class InjectSystem6;

public sealed class InjectSystem7;

public sealed class InjectSystem8;

public sealed class InjectSystem9;

public sealed class InjectSystem10;

public sealed class InjectSystem11;

public sealed class InjectSystem12;

public sealed class InjectSystem13;

public sealed class InjectSystem14;

public sealed class InjectSystem15;
