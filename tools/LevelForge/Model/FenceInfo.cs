/*
 * Ties a rope tile's cell to the two piles it starts on.
 */
namespace LevelForge.Model;

public sealed record FenceInfo(int Ordinal, int CellId, int Pile1, int Pile2);
