using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>A shape to draw on its own this frame, with the world matrix already worked out.</summary>
public readonly record struct LoosePart(ShapeRenderer Shape, Matrix4x4 World);
