namespace Library;

/// <summary>
/// One entry of a mission's objective list: a cat shall wear something that carries all of
/// <see cref="Tags"/> (wanted), or nothing that carries all of them (unwanted).
/// </summary>
public readonly record struct Objective(bool IsWanted, List<int> Tags);
