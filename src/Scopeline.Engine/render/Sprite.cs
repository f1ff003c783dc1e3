namespace Scopeline.Engine;

/// <summary>
/// A rectangle of a texture for interface pictures. <see cref="Rect"/> is in texture pixels from the
/// bottom left; <see cref="Pivot"/> is 0..1 within it (0.5, 0.5 the centre); <see cref="Border"/>
/// (left, bottom, right, top, in pixels) marks the edges that stay unstretched in a sliced panel.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public Vector4 Border { get; init; }

    /// <summary>The rect in uv (0..1 of the texture, from the bottom left).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot);

    public override string ToString() => Name;
}
