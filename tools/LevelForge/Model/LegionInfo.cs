/*
 * Describes one legion as the map places it, before play.
 */
namespace LevelForge.Model;

public sealed record LegionInfo(int Index, int CellId, Side Side, Kind Kind, int Amount, int Angle, bool IsPlayer);
