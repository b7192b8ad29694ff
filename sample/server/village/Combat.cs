/*
 * Runs the fights between heroes and monsters. A hero's blow takes two messages: BeginSkill checks
 * the range and stores the target, and LandBlow later does the damage. The first blow on a monster
 * starts Fight, which schedules itself through GameServer.After until the foe is lost or either
 * side is defeated. Handlers and delayed actions run under the server's one lock, but the state
 * can change between them, so each delayed step checks it again.
 */
namespace Qorr.SampleServer;

/// <summary>Skills and their damage, monsters that fight back, and the return of the defeated. Times are in seconds.</summary>
internal sealed class Combat
{
    private const int MonsterDamage = 15;
    private const float MonsterSpeed = 4;
    /// <summary>
    /// A monster walks up to 1.5 from its foe, strikes from up to 2.25, and its blow lands if the
    /// foe is still within 3.
    /// </summary>
    private const float MonsterReach = 1.5f;
    private const float Leash = 14;
    private const double WindUp = 0.4;
    private const double Rest = 1.2;
    private const double HeroReturn = 4;
    private const double MonsterReturn = 10;

    private readonly GameServer m_Server;
    private readonly Village m_Village;

    public Combat(GameServer server, Village village)
    {
        (m_Server, m_Village) = (server, village);
        server.On(MessageType.Skill, BeginSkill);
        server.On(MessageType.Hit, (session, message) => LandBlow(village.HeroOf(session), Skill.Named(message.String())));
    }

    private void BeginSkill(Session session, MessageReader message)
    {
        Hero hero = m_Village.HeroOf(session);
        (Skill skill, int targetId, Vector2 place) = (Skill.Named(message.String()), message.Int(), message.Place());
        if (hero.Health > 0)
        {
            hero.Place = place;
            // Stores null when the target is unknown or out of range; the skill is still shown,
            // but its Hit then does nothing.
            hero.Targets[skill] = m_Village.Monsters.FirstOrDefault(
                monster => monster.Id == targetId && Vector2.Distance(place, monster.Place) <= skill.Range);
            Show(hero, skill, targetId);
        }
    }

    private void LandBlow(Hero hero, Skill skill)
    {
        // Removing the entry lets each begun skill land at most once, and ignores a Hit that no
        // Skill came before.
        if (!hero.Targets.Remove(skill, out Monster? monster) || monster is not { Health: > 0 })
        {
            return;
        }

        Hurt(monster, skill, skill.Damage + (hero.HasSword ? skill.SwordBonus : 0));
        // Foe also marks that a chain of Fight calls is running. Starting another for a later blow
        // would make the monster act twice as often.
        if (monster.Foe is null)
        {
            monster.Foe = hero;
            m_Server.After(Rest / 2, () => Fight(monster));
        }
    }

    /// <summary>One move of a monster that has a foe. Each move but the last arranges the next.</summary>
    private void Fight(Monster monster)
    {
        if (monster is not { Health: > 0, Foe: { Health: > 0 } foe }
            || !m_Village.Contains(foe) || Vector2.Distance(foe.Place, monster.Home) > Leash)
        {
            monster.Foe = null;
            m_Village.Walk(monster, monster.Home);
            return;
        }

        float distance = Vector2.Distance(monster.Place, foe.Place);
        if (distance > MonsterReach * 1.5f)
        {
            // Lerp starts from the foe: at distance 6 the fraction is 0.25, which stops the
            // monster 1.5 short of the foe. The next move follows after 6 / 4 = 1.5 seconds.
            m_Village.Walk(monster, Vector2.Lerp(foe.Place, monster.Place, MonsterReach / distance));
            m_Server.After(distance / MonsterSpeed, () => Fight(monster));
            return;
        }

        Show(monster, Skill.Strike, foe.Id);
        m_Server.After(WindUp, () =>
        {
            if (monster.Health > 0 && m_Village.Contains(foe) && Vector2.Distance(monster.Place, foe.Place) < MonsterReach * 2)
            {
                Hurt(foe, Skill.Strike, MonsterDamage);
            }

            m_Server.After(Rest, () => Fight(monster));
        });
    }

    private void Show(Creature creature, Skill skill, int targetId) => m_Village.Tell(
        new MessageWriter(MessageType.Skill).Int(creature.Id).String(skill.Name).Int(targetId).Place(creature.Place),
        except: creature);

    private void Hurt(Creature victim, Skill skill, int damage)
    {
        // A victim already at 0 is left alone, so one defeat schedules only one Revive.
        if (victim.Health == 0)
        {
            return;
        }

        victim.Health = Math.Max(victim.Health - damage, 0);
        m_Village.Tell(new MessageWriter(MessageType.Hit).Int(victim.Id).String(skill.Name).Int(victim.Health));
        if (victim.Health == 0)
        {
            m_Server.After(victim is Hero ? HeroReturn : MonsterReturn, () => Revive(victim));
        }
    }

    private void Revive(Creature creature)
    {
        // A hero may have left the village during the wait.
        if (m_Village.Contains(creature))
        {
            (creature.Health, creature.Place) = (creature.MaxHealth, creature.Home);
            m_Village.Tell(creature.Appearance);
        }
    }
}
