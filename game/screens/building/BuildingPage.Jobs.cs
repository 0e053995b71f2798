using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

// The job work of the page: taps fill the job's bar, and a full bar completes the job, which
// takes its energy, pays what the kind's job pays and marks the quests' flags.
public partial class BuildingPage
{
    /// <summary>How long the bar takes to glide to a new tap count.</summary>
    public const float JobBarGlide = 0.25f;

    /// <summary>The spin a job tap gives the job gear (a part tap, a whole one), and the reward gear's at a completion.</summary>
    public const float GearPartTap = 25f, GearTap = 50f, RewardGearSpin = 999f;

    /// <summary>One real tap on a job button: counted among today's taps, then worked.</summary>
    public bool Work()
    {
        ProfileHelper.TodayStatistics.Taps += 1;
        return Work(1f);
    }

    /// <summary>
    /// Adds <paramref name="value"/> taps (times the fast-tap setting) to the job. A full bar
    /// completes the job, empties the bar and refreshes the page. True when the job has just
    /// been completed.
    /// </summary>
    public bool Work(float value)
    {
        if (Building is not { } building) return false;
        var p = building.Params;
        var taps = (float)p.JobTaps.Double;
        var v = GameSettings.FastTap * value;
        _job += v;
        Progress?.SetSmooth(taps > 0 ? _job / taps : 0f);
        if (_job >= taps)
        {
            _job = 0;
            CompleteWork();
            Progress?.Reset();
            JobRewardGear?.SpeedUp(RewardGearSpin);
            if (JobRewardGearSpring != null) { JobRewardGearSpring.Enabled = true; JobRewardGearSpring.Reset(); }
            if (JobRewardIconSpring != null) { JobRewardIconSpring.Enabled = true; JobRewardIconSpring.Reset(); }
            Refresh();
        }
        if (StartTips.Step == StartTipId.JobTipRemind && _level > JobRemindLevel && p.JobEnergy.Double > 0)
        {
            StartTips.CloseTip(StartTipId.JobTip);
            StartTips.Step = StartTipId.End;
        }
        JobGear?.SpeedUp(v < 1 ? GearPartTap : GearTap);
        return _job <= 0;
    }

    /// <summary>
    /// Completes one job of the page's building: takes its energy, pays its income (capped by
    /// the town's storage), else its inhabitants, else its energy, marks the kind's quest flag,
    /// moves the guide on and reports the job.
    /// </summary>
    public void CompleteWork()
    {
        if (Building is not { } building) return;
        var p = building.Params;
        if (p.JobEnergy.Double > 0) ProfileHelper.AddEnergy(-p.JobEnergy.Double);
        if (p.JobIncome is { } income) ProfileHelper.AddResources(income);
        else if (p.JobPopulationUp.Double > 0) ProfileHelper.AddPopulation(p.JobPopulationUp.Double);
        else if (p.JobEnergyUp.Double > 0) ProfileHelper.AddEnergy(p.JobEnergyUp.Double);

        switch (building.Id)
        {
            case BuildingId.House: HouseJobCompleted = true; break;
            case BuildingId.Office: OfficeJobCompleted = true; break;
            case BuildingId.Ironworks: IronworksJobCompleted = true; break;
            case BuildingId.ConcretePlant: ConcretePlantJobCompleted = true; break;
            case BuildingId.Gym: EnergyRestored = true; break;
        }
        if (StartTips.Step == StartTipId.JobTip && p.JobEnergy.Double > 0)
        {
            StartTips.CloseTip(StartTipId.JobTip);
            StartTips.Step = StartTipId.TaxesTip;
        }
        GameEvents.JobCompleted(building);
    }

    /// <summary>
    /// The job kinds' refresh: short of staff (and not a job that restores energy) the staff
    /// message stands and the job is off; with energy for the job the bar shows and the job is
    /// on; without, the bar hides and the page says the energy is short. A job that restores
    /// energy takes taps in every case.
    /// </summary>
    public void RefreshJob()
    {
        if (Building is not { } building) return;
        var p = building.Params;
        var restores = p.JobEnergyUp.Double > 0;
        bool on;
        if (ShortOfStaff(building) && !restores)
        {
            RefreshEmployees();
            on = false;
        }
        else if (Profile.Instance.Energy.Double >= p.JobEnergy.Double)
        {
            if (Progress != null && !Progress.SceneObject.ActiveSelf)
            {
                Progress.SceneObject.SetActive(true);
                Progress.Reset();
                JobGear?.Stop();
                JobRewardGear?.Stop();
                ShowMessage(null);
                SetTip(null);
            }
            on = true;
        }
        else
        {
            Progress?.SceneObject.SetActive(false);
            ShowMessage("%Project.NoEnergy%");
            SetTip("%Tips.NoEnergy%");
            on = false;
        }
        JobTools?.Enable(on || restores);
    }

    // ---------- the actions of other kinds that the page runs itself ----------

    /// <summary>The cinema's advert: the page closes and the advert runs, then its reward.</summary>
    public void ShowAd()
    {
        Cinema.ShowAd(Cinema.GetAd());
        GameEvents.ButtonPressed("CinemaButtonFromBuilding");
    }

    /// <summary>The music centre plays the next track; its refresh names it.</summary>
    public void PlayNextTrack()
    {
        var player = Behaviour.AudioPlayer.Instance;
        if (player == null) return;
        player.StopMusic();
        player.PlayMusicNext();
        Refresh();
    }

    /// <summary>An action of the page whose own screen is not built yet: a message says so, and nothing changes.</summary>
    public void NotReady() => UI.Navigator?.OpenDialog("%Screens.NotReady%");
}
