namespace Tarnmoor.Arena;

/// <summary>
/// A pit: whoever stands over it falls in and dies, the hero too, and the crowd cheers each fall. A body knocked
/// flying crosses it until it lands; a loot bag thrown over it is lost.
/// </summary>
public sealed class TrapHole : Component, ITriggerHandler2D
{
    public const string FallInHoleEffect = "FallInHole";

    public AudioClip[] HumanFallIntoHole = [];

    public void OnTriggerStay2D(Collider2D other)
    {
        if (
            other.Object.Parent is { } holder
            && holder.Name.StartsWith(GoldBagLoot.NamePrefix, StringComparison.Ordinal)
        )
        {
            holder.SetActive(false);
            return;
        }
        if (TrapContact.CreatureOfPositionCollider(other) is not { } creature)
            return;
        if (creature.IsDead)
        {
            if (creature.GetComponent<WorldClientObject>()?.VisualsRoot is { ActiveSelf: true } visuals)
            {
                PlayFallEffect();
                visuals.SetActive(false);
            }
            return;
        }
        if (creature.State == StateId.FlyFall && !creature.FlyFallHasLanded)
            return;
        if (!creature.IsPlayerHero() && creature.State == StateId.FlyFall)
            AchievementManager.Instance?.UnlockAchievement(Achievement.DEATHPIT_ACH);
        creature.Die(null, DeathType.FallInsidePit, null);
        if (creature.CreatureDataRef?.AttackAudioTypeSound != AttackAudioType.GenericAnimal)
            AudioManager.Instance?.PlaySfx(HumanFallIntoHole);
        ArenaCrowndManager.Instance?.ModifyCrowdPleasure(CrowdPleasureId.PitHole, 0);
        PlayFallEffect();
    }

    private void PlayFallEffect() =>
        VisualEffectsManagement.Instance?.PlayEffect(
            BaseScript.EffectPath(FallInHoleEffect),
            new Vector2(Object.Position.X, Object.Position.Y)
        );
}
