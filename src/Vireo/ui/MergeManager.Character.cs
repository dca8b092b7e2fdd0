using System.Collections;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The character of the start level in its box, replaced when the start level grew, and the bursts of a merge.
public sealed partial class MergeManager
{
    /// <summary>The sparks of a merge's burst, reused for every merge.</summary>
    public readonly List<UiImage> sparks = [];

    /// <summary>Replaces the character's model when the start level grew; with <paramref name="showFX"/> a burst greets it.</summary>
    public void UpdateCharacter(bool showFX)
    {
        if (Gamification.Instance is not { } rules || characterLevel >= rules.playerStartLevel)
            return;
        character?.Destroy();
        character = null;
        characterLevel = rules.playerStartLevel;
        var name = rules.GetTemplate(characterLevel);
        if (characterContainer != null && MatchTemplates.CharacterModel(name, rules.gameSettings.progression.data) != null)
        {
            var model = BoxModel(name, characterContainer);
            model.Transform.LocalPosition = rules.CharacterBoxPos(characterLevel);
            var scale = rules.CharacterBoxScale(characterLevel);
            model.Transform.LocalScale = new Vector3(scale, scale, scale);
            model.Transform.LocalRotation = Quaternion.Identity;
            character = model;
        }
        if (characterView != null)
            characterView.Model = character;
        if (characterLevelTxt != null)
            characterLevelTxt.Content = "LEVEL " + characterLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sprite = rules.GetCharacterSprite(rules.purchaseCardLevel);
        if (purchaseBtnAvatar != null && purchaseBtnAvatar.Picture != sprite)
            purchaseBtnAvatar.Picture = sprite;
        if (purchaseRVBtnAvatar != null && purchaseRVBtnAvatar.Picture != sprite)
            purchaseRVBtnAvatar.Picture = sprite;
        if (showFX && upgradeFX != null)
            StartRoutine(ShowUpgradeFX());
    }

    // The level's creature as the arena draws it, idling: only its looks, with no body for the arena to meet and none of
    // a match character's parts.
    private SceneObject BoxModel(string template, SceneObject container)
    {
        var model = Scene.CreateObject(template, container);
        var visual = model.AddComponent(new Visual { Model = template, Size = new Vector3(MatchTemplates.CreatureScale) });
        var animator = model.AddComponent(new Animator { Shows = visual });
        animator.AddState("Idle", new AnimationClip(4.8f, loop: true));
        animator.Play("Idle");
        return model;
    }

    private IEnumerator ShowUpgradeFX()
    {
        upgradeFX!.SetActive(true);
        if (canvas != null)
        {
            upgradeFX.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            canvas.Tweens.Scale(upgradeFX, new Vector3(1.2f, 1.2f, 1f), 0.5f).SetEase(Ease.BackOut);
        }
        yield return Wait.Seconds(0.5f);
        upgradeFX.SetActive(false);
    }

    // Sparks fly out of a merged slot and fade.
    private void Burst(MergeSlot slot)
    {
        if (canvas == null || sparks.Count == 0 || slot.GetComponent<UiRect>() is not { } rect)
            return;
        var at = rect.AnchoredPosition;
        for (var i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            var sparkRect = spark.GetComponent<UiRect>()!;
            var angle = i * (MathF.Tau / sparks.Count);
            var reach = 150f + 40f * (i % 3);
            canvas.Tweens.Stop(spark.Owner);
            sparkRect.AnchoredPosition = at;
            spark.Color = MergeSlot.LevelColor(slot.level + i % 2);
            spark.Alpha = 1f;
            spark.Owner.Transform.LocalScale = Vector3.One;
            spark.Owner.SetActive(true);
            canvas.Tweens.Move(sparkRect, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, 0.4f).SetEase(Ease.QuadOut);
            canvas.Tweens.Fade(spark, 0f, 0.4f).SetEase(Ease.QuadIn);
            canvas.Tweens.Scale(spark.Owner, new Vector3(0.3f, 0.3f, 1f), 0.4f);
        }
    }
}
