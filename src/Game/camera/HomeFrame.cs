using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// What a mode's home view keeps whole in the home screen's free middle: a world box, seen by one of the two
/// virtual cameras with a fixed rotation and lens, and a margin at the sides (a share of the screen's width).
/// </summary>
public readonly record struct HomeFrame(VirtualCamera? Camera, Vector3 Min, Vector3 Max, Vector3 Euler, float FieldOfView, float Side);
