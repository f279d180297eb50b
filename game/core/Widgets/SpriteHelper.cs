/*
 * Dresses the character in three independent groups, body, head and feet. Each setter builds one
 * label from its id, and Dress applies it to the group's parts, each under its own category.
 */
namespace Tumblewick.Game;

/// <summary>Dresses a character that is made of sprite parts.</summary>
public sealed class SpriteHelper : Component
{
    public required SpriteResolver rLeg, lLeg, rArm, lArm, rFoot, lFoot, rForearm, lForearm, rShin, lShin, torso, head;
    public int headInd, bodyInd, footInd;

    public void Apply() => UpdateVisual();

    public void UpdateVisual()
    {
        // The setters do not store their ids, so this call brings back the looks held in the
        // fields.
        SetBodyElements(bodyInd);
        SetHeadElement(headInd);
        SetFootsElement(footInd);
    }

    /// <summary>
    /// An id of 3 puts the label skinBody_3 on all nine parts listed here.
    /// </summary>
    public void SetBodyElements(int id) => Dress($"skinBody_{id}",
        (lArm, "LeftArm"), (rArm, "RightArm"), (lForearm, "LeftForearm"), (rForearm, "RightForearm"),
        (lLeg, "LeftLeg"), (rLeg, "RightLeg"), (rShin, "RightShin"), (lShin, "LeftShin"), (torso, "Torso"));

    public void SetHeadElement(int id) => Dress($"skinHead_{id}", (head, "Head"));

    public void SetFootsElement(int id) => Dress($"skinLegs_{id}", (rFoot, "RightFoot"), (lFoot, "LeftFoot"));

    private static void Dress(string label, params ReadOnlySpan<(SpriteResolver Part, string Category)> parts)
    {
        foreach (var (part, category) in parts)
            part.SetCategoryAndLabel(category, label);
    }
}
