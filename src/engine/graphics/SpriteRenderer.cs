/*
 * Turns the sprite's pivot-relative rectangle into four world-space corners, stops if the pass
 * cannot see them, and otherwise adds one textured, tinted quad to the draw list.
 */
namespace Tarnmoor.Engine;

/// <summary>Draws a sprite at its object, pivot on the object's position, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void Draw(DrawList list, DrawPass pass)
    {
        // Only this renderer's own alpha is tested; a material whose colour has zero alpha still
        // adds a quad.
        if (Sprite is not { } sprite || Color.A <= 0)
            return;
        var material = SharedMaterial;
        var min = sprite.Offset;
        var max = min + sprite.Size;
        // Mirrors about the pivot while keeping min below max: x from -0.25 to 0.75 becomes -0.75
        // to 0.25.
        if (FlipX)
            (min.X, max.X) = (-max.X, -min.X);
        if (FlipY)
            (min.Y, max.Y) = (-max.Y, -min.Y);
        var world = Object.WorldMatrix;
        var ll = Vector3.Transform(new Vector3(min.X, min.Y, 0), world);
        var ul = Vector3.Transform(new Vector3(min.X, max.Y, 0), world);
        var ur = Vector3.Transform(new Vector3(max.X, max.Y, 0), world);
        var lr = Vector3.Transform(new Vector3(max.X, min.Y, 0), world);
        if (!Visible(pass, ll, ul, ur, lr))
            return;
        var uvMin = sprite.Region.UvMin;
        var uvMax = sprite.Region.UvMax;
        // The corners above only moved the rectangle; exchanging the texture coordinates is what
        // mirrors the picture inside it.
        if (FlipX)
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (FlipY)
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        var color = material == null ? Color : Color * material.Color;
        list.AddQuad(
            DrawState.Of(material, sprite.Texture),
            ll,
            ul,
            ur,
            lr,
            MapUv(material, uvMin),
            MapUv(material, uvMax),
            color
        );
    }
}
