namespace Holdout.Game.Data;

/// <summary>
/// Firing properties of a weapon. In an upgrade step the five float fields are relative changes (0.2 is +20 % of the
/// base value) and <see cref="upgradeDollar"/> is the price of the step.
/// </summary>
public sealed class CSGunTechnicalProperties
{
    public float dmg;
    public float acc;
    public float fRate;
    public float reloadTime;
    public float reCoil;
    public long upgradeDollar;

    public CSGunTechnicalProperties()
    {
    }

    public CSGunTechnicalProperties(float dmg, float acc, float fRate, float reload, float reCoil, long upgradeDollar)
    {
        this.dmg = dmg;
        this.acc = acc;
        this.fRate = fRate;
        reloadTime = reload;
        this.reCoil = reCoil;
        this.upgradeDollar = upgradeDollar;
    }

    /// <summary>A copy of the firing properties; a copy is never an upgrade step, so it has no price.</summary>
    public CSGunTechnicalProperties(CSGunTechnicalProperties other)
    {
        dmg = other.dmg;
        acc = other.acc;
        fRate = other.fRate;
        reloadTime = other.reloadTime;
        reCoil = other.reCoil;
    }

    /// <summary>Applies this upgrade step to <paramref name="baseProp"/>: each property becomes base + base × step.</summary>
    public CSGunTechnicalProperties Mul(CSGunTechnicalProperties baseProp) => new(
        baseProp.dmg + baseProp.dmg * dmg,
        baseProp.acc + baseProp.acc * acc,
        baseProp.fRate + baseProp.fRate * fRate,
        baseProp.reloadTime + baseProp.reloadTime * reloadTime,
        baseProp.reCoil + baseProp.reCoil * reCoil,
        0);
}
