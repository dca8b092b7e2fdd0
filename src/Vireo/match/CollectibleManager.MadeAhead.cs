using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class CollectibleManager
{
    // The effects the largest arena can show at once are built at start-up, and the bodies and bonuses a match's
    // field can show when the match lays it out; they wait, never started, until a lit cell, a bonus or an
    // elimination would make a new one: a crowded cell, one more bonus or a burst of eliminations late in a
    // session then makes no object in play, and the match plays as it would have without them. Bodies: one per
    // collectible; bonuses: the match's bonuses, all of one kind; effects: as many as the effect pool holds.
    private readonly Dictionary<CollectibleType, MadeAhead> bodiesAhead = [];
    private readonly MadeAhead?[] bonusesAhead = new MadeAhead?[2];
    private MadeAhead? fxAhead;
    private int collectiblesMade;

    private void MakeTheFieldAhead()
    {
        if (eliminateFxTemplate != null)
            Ahead(ref fxAhead, eliminateFxTemplate).Fill(Scene, Owner, eliminateFxPool.Capacity);
    }

    // One body for each collectible made so far and the match's bonuses of each kind, counting those handed out.
    private void MakeTheMatchAhead(int bonuses)
    {
        for (var i = 0; i < bonusesAhead.Length && i < bonusTemplates.Length; i++)
        {
            var kind = Ahead(ref bonusesAhead[i], bonusTemplates[i]);
            kind.Fill(Scene, Owner, bonuses - (kind.Made - kind.Count));
        }
        var name = Gamification.Instance?.gameSettings.GetCollectibleTemplate(CollectibleType.Chicken);
        if (name == null || bodyTemplates(name) is not { } template)
            return;
        var ahead = BodiesAhead(CollectibleType.Chicken, template);
        ahead.Fill(Scene, bodyPoolContainer, collectiblesMade - (ahead.Made - ahead.Count));
    }

    private static MadeAhead Ahead(ref MadeAhead? ahead, ObjectTemplate template) => MadeAhead.For(ref ahead, template);

    private MadeAhead BodiesAhead(CollectibleType type, ObjectTemplate template) => MadeAhead.For(bodiesAhead, type, template);

    private SceneObject MakeBonus(int index, ObjectTemplate template)
        => index < bonusesAhead.Length
            ? Ahead(ref bonusesAhead[index], template).Create(Scene, Vector3.Zero, Quaternion.Identity, Owner)
            : Scene.Create(template, Owner);
}
