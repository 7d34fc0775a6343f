/*
 * Hangs a few coloured parts on a figure to show what it wears or carries. Add chooses the parts
 * by the kind of extra and their tint by the figure's look number, and Part makes each one a child
 * of the figure, so it moves and turns with it. Heights on the body are offsets from the hip,
 * which must therefore be the hip height the body was built with. OutfitExtra.None matches no case
 * and adds nothing.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Puts a figure's extra on its body (cap, backpack, scarf, vest) or beside it (suitcase), at the heights <see cref="PassengerFigureBuilder"/> builds to.</summary>
public static class FigureExtras
{
    private static readonly Color[] Caps = { Color.FromBytes(200, 40, 40), Color.FromBytes(30, 60, 140), Color.FromBytes(240, 240, 235), Color.FromBytes(40, 40, 44) };
    private static readonly Color[] Bags = { Color.FromBytes(60, 70, 90), Color.FromBytes(140, 40, 40), Color.FromBytes(40, 110, 70), Color.FromBytes(200, 140, 40) };
    private static readonly Color HiVis = Color.FromBytes(230, 240, 40);
    private static readonly Color Reflective = Color.FromBytes(200, 204, 208);

    /// <param name="hip">the hip height the body was built with</param>
    public static void Add(Transform figure, OutfitExtra extra, float hip, int look)
    {
        // Keeps the low two bits, so any look, even a negative one, gives 0 to 3: look 307 gives
        // 3. Caps and Bags must each keep four colours to match.
        var tint = look & 3;
        switch (extra)
        {
            case OutfitExtra.Cap:
                Part(figure, "Cap", new Vector3(0f, hip + 0.9f, 0.02f), new Vector3(0.27f, 0.08f, 0.3f), Caps[tint]);
                Part(figure, "Peak", new Vector3(0f, hip + 0.87f, 0.18f), new Vector3(0.2f, 0.02f, 0.12f), Caps[tint]);
                break;
            case OutfitExtra.Backpack:
                Part(figure, "Backpack", new Vector3(0f, hip + 0.32f, -0.2f), new Vector3(0.34f, 0.42f, 0.16f), Bags[tint]);
                break;
            case OutfitExtra.Scarf:
                Part(figure, "Scarf", new Vector3(0f, hip + 0.62f, 0f), new Vector3(0.3f, 0.08f, 0.3f), tint % 2 == 0 ? Color.FromBytes(240, 240, 240) : Color.FromBytes(210, 30, 40));
                Part(figure, "ScarfEnd", new Vector3(0.08f, hip + 0.42f, 0.14f), new Vector3(0.08f, 0.3f, 0.03f), Color.FromBytes(210, 30, 40));
                break;
            case OutfitExtra.Vest:
                Part(figure, "Vest", new Vector3(0f, hip + 0.32f, 0f), new Vector3(0.47f, 0.5f, 0.29f), HiVis);
                // The stripe is 0.01 wider and deeper than the vest, so its faces stand just
                // outside the vest's instead of being hidden in them.
                Part(figure, "Stripe", new Vector3(0f, hip + 0.2f, 0f), new Vector3(0.48f, 0.05f, 0.3f), Reflective);
                break;
            case OutfitExtra.Suitcase:
                // Measured from the figure's own origin, not from the hip, so the suitcase keeps
                // its height whatever the hip height is.
                Part(figure, "Suitcase", new Vector3(0.42f, 0.32f, 0.05f), new Vector3(0.2f, 0.55f, 0.42f), Bags[tint]);
                Part(figure, "Handle", new Vector3(0.42f, 0.65f, 0.05f), new Vector3(0.04f, 0.1f, 0.14f), Color.FromBytes(30, 30, 30));
                break;
        }
    }

    private static void Part(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Color = color;
    }
}
