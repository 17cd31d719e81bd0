using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Objects;
using Host.Particles;
using Host.Rendering;

// The level-up bonuses and their effects.
public partial class SquadComponent
{
    /// <summary>Seconds the level-up effect stays.</summary>
    public const float LevelUpEffectLifetime = 2f;

    /// <summary>Adds <paramref name="value"/> percent points to the temporary fire rate.</summary>
    public void IncreaseFireRate(float value)
    {
        temporaryFireRateIncrease += value;
        PunchScaleSquad();
        SpawnLvlUpVFX();
    }

    /// <summary>Adds <paramref name="value"/> percent points to the temporary fire power.</summary>
    public void IncreaseFirePower(float value)
    {
        temporaryFirePowerIncrease += value;
        PunchScaleSquad();
        SpawnLvlUpVFX();
    }

    /// <summary>The speed skill: the speed in force times the settings' factor (10 % more by default).</summary>
    public void IncreaseSpeed()
    {
        currentSpeed *= CommonGameplayFacade._gameData?.speedIncreasePercent ?? 1;
        PunchScaleSquad();
        SpawnLvlUpVFX();
    }

    /// <summary>The laser skill: pistols fire laser projectiles for the rest of the level.</summary>
    public void SetLaserProjectile()
    {
        var settings = CommonGameplayFacade._gameData;
        settings?.SetProjectilePrefab(settings.laserProjectile);
        SpawnLvlUpVFX();
    }

    /// <summary>Heals every member by <paramref name="value"/> percent of its maximum.</summary>
    public void HealSquad(float value)
    {
        foreach (var member in squadMembers)
            HealMember(member, value);
        SpawnLvlUpVFX();
    }

    /// <summary>
    /// The doubling skill: every member with a next level is replaced in place by one of that level, in list order
    /// over the list as it stood; replacements of one level may then merge among themselves.
    /// </summary>
    public void DoubleEveryMember()
    {
        foreach (var member in squadMembers.ToArray())
            if (HostObject.IsAlive(member))
                EvolveMembers(member, null);
        SpawnLvlUpVFX();
    }

    /// <summary>Picks the first member whose obstacle sensor touches nothing, when the current pick is blocked.</summary>
    public void SetNotBlockedMember()
    {
        if (HostObject.IsAlive(openSquadMember) && !IsBlocked(openSquadMember))
            return;
        openSquadMember = null;
        foreach (var member in squadMembers)
        {
            if (HostObject.IsAlive(member) && !IsBlocked(member))
            {
                openSquadMember = member;
                return;
            }
        }
    }

    private static bool IsBlocked(SquadMember member) => member.overLapObstacle?.HasTouch ?? false;

    /// <summary>The leader punches at once, each next member one punch delay later.</summary>
    private void PunchScaleSquad()
    {
        float delay = CommonGameplayFacade._gameData?.punchDelay ?? 0;
        for (int i = squadMembers.Count - 1; i >= 0; i--)
            if (HostObject.IsAlive(squadMembers[i]))
                squadMembers[i].PunchScaleWithDelay(delay * i);
    }

    private void SpawnLvlUpVFX()
    {
        var effect = CreateLevelUpEffect();
        if (effect is not null)
            Recycler.For(Host).Release(effect, LevelUpEffectLifetime);
    }

    // The effect in the new level's colour, fading out over each particle's life.
    private void SpawnLvlUpVFXColored(Color color)
    {
        var effect = CreateLevelUpEffect();
        if (effect is null)
            return;
        if (!_levelUpGradients.TryGetValue(color, out var gradient))
        {
            gradient = new Gradient(
                new[] { new GradientColorKey(color, 0), new GradientColorKey(color, 1) },
                new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1) });
            _levelUpGradients[color] = gradient;
        }
        _effectParticles.Clear();
        effect.GetComponentsInChildren(_effectParticles);
        foreach (var particles in _effectParticles)
            particles.ColorOverLifetime = gradient;
        _effectParticles.Clear();
        Recycler.For(Host).Release(effect, LevelUpEffectLifetime);
    }

    // Just above the leader, facing up; at the squad's spawn point when there is no leader. A reused copy gets the
    // template's colours back, since the coloured kind paints over them.
    private SceneObject? CreateLevelUpEffect()
    {
        var template = CommonGameplayFacade._gameData?.levelUpVFX;
        if (HostObject.IsEmpty(template))
            return null;
        var at = squadMembers.Count > 0 ? squadMembers[0].Transform.Position : SpawnPosition;
        var effect = Recycler.For(Host).Spawn(template, at + new Vector3(0, 0.2f, 0), VectorMath.LookRotation(Vector3.UnitY));
        _effectParticles.Clear();
        _templateParticles.Clear();
        effect.GetComponentsInChildren(_effectParticles);
        template.GetComponentsInChildren(_templateParticles);
        for (int i = 0; i < _effectParticles.Count && i < _templateParticles.Count; i++)
            _effectParticles[i].ColorOverLifetime = _templateParticles[i].ColorOverLifetime;
        _effectParticles.Clear();
        _templateParticles.Clear();
        return effect;
    }

    private readonly Dictionary<Color, Gradient> _levelUpGradients = new();
    private readonly List<ParticleSystem> _effectParticles = new();
    private readonly List<ParticleSystem> _templateParticles = new();
}
