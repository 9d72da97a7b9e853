/*
 * Fixes the numbers of the skill groups and of the choices that shape a skill's use, and makes
 * each enumeration available as a sheet of rows. Every enum is matched by a row class with the
 * same name after an underscore, which ties the row type to the enum through EnumSheetRow, and by
 * a sealed T_ class whose static LIST holds the loaded rows. Only the skill group rows add a
 * column of their own, the tooltip, so only they build a schema and override Schema. The numbers
 * are explicit because sheet keys are computed from them, so a released value has to keep its
 * meaning.
 */
using Corvalt;

namespace Client.Data;

// The enumerations of the Skill file that name skill groups and shape a skill's use, with their sheets.

/// <summary>Skill groups: four per early champion, then later champions, variants, passives, structures, monsters, summons, spells and items.</summary>
public enum SKILL_GROUP
{
    /// <summary>
    /// Zero is the value a C# enum field has before anything fills it, so a column left unset reads
    /// as no group.
    /// </summary>
    NONE = 0,
    /// <summary>
    /// Skill table keys multiply this number by 10000 and add combo step × 100 and level:
    /// San_skill_0 at step 0 and level 1 is 1 × 10000 + 0 + 1 = 10001. Renumbering a member would
    /// therefore detach its rows. The four skills of this champion are consecutive, so skill 2 is 1
    /// + 2 = 3.
    /// </summary>
    San_skill_0 = 1,
    San_skill_1 = 2,
    San_skill_2 = 3,
    San_skill_3 = 4,
    Hail_skill_0 = 5,
    Hail_skill_1 = 6,
    Hail_skill_2 = 7,
    Hail_skill_3 = 8,
    Yeri_skill_0 = 9,
    Yeri_skill_1 = 10,
    Yeri_skill_2 = 11,
    Yeri_skill_3 = 12,
    JackR_skill_0 = 13,
    JackR_skill_1 = 14,
    JackR_skill_2 = 15,
    JackR_skill_3 = 16,
    /// <summary>
    /// Numbering resumes at 21 after 16. The numbers between have no member, so a loop over the
    /// integers must not expect each one to be a defined group.
    /// </summary>
    Solio_skill_0 = 21,
    Solio_skill_1 = 22,
    Solio_skill_2 = 23,
    Solio_skill_3 = 24,
    Bize_skill_0 = 25,
    Bize_skill_1 = 26,
    Bize_skill_2 = 27,
    Bize_skill_3 = 28,
    Caren_skill_0 = 29,
    Caren_skill_1 = 30,
    Caren_skill_2 = 31,
    Caren_skill_3 = 32,
    Kip_skill_0 = 33,
    Kip_skill_1 = 34,
    Kip_skill_2 = 35,
    Kip_skill_3 = 36,
    Rouis_skill_0 = 37,
    Rouis_skill_1 = 38,
    Rouis_skill_2 = 39,
    Rouis_skill_3 = 40,
    Hanold_skill_0 = 41,
    Hanold_skill_1 = 42,
    Hanold_skill_2 = 43,
    Hanold_skill_3 = 44,
    /// <summary>
    /// Three further groups belonging to Hanold_skill_1 sit here, which pushes the next champion to
    /// 48. From here on a champion's first number can't be computed as a multiple of four plus one.
    /// </summary>
    Hanold_skill_1_0 = 45,
    Hanold_skill_1_1 = 46,
    Hanold_skill_1_2 = 47,
    Holin_skill_0 = 48,
    Holin_skill_1 = 49,
    Holin_skill_2 = 50,
    Holin_skill_3 = 51,
    Vella_skill_0 = 52,
    Vella_skill_1 = 53,
    Vella_skill_2 = 54,
    Vella_skill_3 = 55,
    BigMan_skill_0 = 56,
    BigMan_skill_1 = 57,
    BigMan_skill_2 = 58,
    BigMan_skill_3 = 59,
    Blaze_skill_0 = 60,
    Blaze_skill_1 = 61,
    Blaze_skill_2 = 62,
    Blaze_skill_3 = 63,
    Kaplan_skill_0 = 64,
    Kaplan_skill_1 = 65,
    Kaplan_skill_2 = 66,
    Kaplan_skill_3 = 67,
    Meina_skill_0 = 68,
    Meina_skill_1 = 69,
    Meina_skill_2 = 70,
    Meina_skill_3 = 71,
    Ax_skill_0 = 72,
    Ax_skill_1 = 73,
    Ax_skill_2 = 74,
    Ax_skill_3 = 75,
    Pong_skill_0 = 76,
    Pong_skill_1 = 77,
    Pong_skill_2 = 78,
    Pong_skill_3 = 79,
    Ria_skill_0 = 80,
    Ria_skill_1 = 81,
    Ria_skill_2 = 82,
    Ria_skill_3 = 83,
    Jacques_skill_0 = 84,
    Jacques_skill_1 = 85,
    Jacques_skill_2 = 86,
    Jacques_skill_3 = 87,
    /// <summary>
    /// An extra group for Jacques_skill_1 follows the four regular ones, so the next champion
    /// starts at 89.
    /// </summary>
    Jacques_skill_1_2 = 88,
    Kunoi_skill_0 = 89,
    Kunoi_skill_1 = 90,
    Kunoi_skill_2 = 91,
    Kunoi_skill_3 = 92,
    Gareth_skill_0 = 93,
    Gareth_skill_1 = 94,
    Gareth_skill_2 = 95,
    Gareth_skill_3 = 96,
    Trout_skill_0 = 97,
    Trout_skill_1 = 98,
    Trout_skill_2 = 99,
    Trout_skill_3 = 100,
    Draga_skill_0 = 101,
    Draga_skill_1 = 102,
    Draga_skill_2 = 103,
    Draga_skill_3 = 104,
    /// <summary>
    /// This extra group takes 105 and the next champion starts at 107; 106 has no member.
    /// </summary>
    Draga_skill_2_0 = 105,
    DR_skill_0 = 107,
    DR_skill_1 = 108,
    DR_skill_2 = 109,
    DR_skill_3 = 110,
    Puig_skill_0 = 111,
    Puig_skill_1 = 112,
    Puig_skill_2 = 113,
    Puig_skill_3 = 114,
    Bianka_skill_0 = 115,
    Bianka_skill_1 = 116,
    Bianka_skill_2 = 117,
    Bianka_skill_3 = 118,
    Tristan_skill_0 = 119,
    Tristan_skill_1 = 120,
    Tristan_skill_2 = 121,
    Tristan_skill_3 = 122,
    Tristan_skill_1_0 = 123,
    Alexander_skill_0 = 124,
    Alexander_skill_1 = 125,
    Alexander_skill_2 = 126,
    Alexander_skill_3 = 127,
    XiangYu_skill_0 = 128,
    XiangYu_skill_1 = 129,
    XiangYu_skill_2 = 130,
    XiangYu_skill_3 = 131,
    Dozireda_skill_0 = 132,
    Dozireda_skill_1 = 133,
    Dozireda_skill_2 = 134,
    Dozireda_skill_3 = 135,
    /// <summary>
    /// The run jumps from 135 to 141 here and from 144 to 151 for the next champion, while each
    /// champion's four skills stay consecutive.
    /// </summary>
    Baku_skill_0 = 141,
    Baku_skill_1 = 142,
    Baku_skill_2 = 143,
    Baku_skill_3 = 144,
    Arian_skill_0 = 151,
    Arian_skill_1 = 152,
    Arian_skill_2 = 153,
    Arian_skill_3 = 154,
    /// <summary>
    /// Continues Hanold_skill_1_0 to Hanold_skill_1_2, which are 45 to 47, but is numbered far from
    /// them. A range test of 41 to 47 would miss this group.
    /// </summary>
    Hanold_skill_1_3 = 158,
    Kip_skill_3_1 = 160,
    Solio_skill_3_1 = 162,
    /// <summary>
    /// Extra groups and later champions continue from 1002 instead of following 162.
    /// </summary>
    Kunoi_skill_1_1 = 1002,
    Trout_skill_1_2 = 1003,
    Rouis_S1_skill_1 = 1004,
    Rouis_S1_skill_2 = 1005,
    Rouis_S1_skill_3 = 1006,
    Baku_skill_3_grab = 1007,
    Baku_skill_3_throw = 1008,
    Kampe_skill_0 = 1009,
    /// <summary>
    /// The extra groups stand between skill 0 and skill 1, so adding the skill number to the first
    /// group doesn't work for this champion: Kampe_skill_0 is 1009, but Kampe_skill_1 is 1013.
    /// </summary>
    Kampe_skill_0_wepon_1 = 1010,
    Kampe_skill_0_wepon_2 = 1011,
    Kampe_skill_0_wepon_3 = 1012,
    Kampe_skill_1 = 1013,
    Kampe_skill_2 = 1014,
    Kampe_skill_3 = 1015,
    Kampe_skill_3_shoot = 1016,
    Kampe_skill_1_select = 1017,
    Boatang_skill_0 = 1018,
    Boatang_skill_1 = 1019,
    Boatang_skill_2 = 1020,
    Boatang_skill_3 = 1021,
    Alpha_skill_0 = 1022,
    /// <summary>
    /// Value order doesn't follow the digits in the name: skill_10 is 1023 and comes before skill_1
    /// at 1024.
    /// </summary>
    Alpha_skill_10 = 1023,
    Alpha_skill_1 = 1024,
    Alpha_skill_11 = 1025,
    Alpha_skill_2 = 1026,
    Alpha_skill_3 = 1027,
    Mamon_skill_0 = 1029,
    Mamon_skill_0_silence = 1030,
    Mamon_skill_0_splash = 1031,
    Mamon_skill_0_slow = 1032,
    Mamon_skill_1 = 1033,
    Mamon_skill_2 = 1034,
    Mamon_skill_3 = 1035,
    Mamon_skill_3_warp = 1036,
    Mamon_skill_3_pull = 1037,
    Rayshen_skill_0 = 1038,
    Rayshen_skill_10 = 1039,
    Rayshen_skill_1 = 1040,
    Rayshen_skill_11 = 1041,
    Rayshen_skill_2 = 1042,
    Rayshen_skill_3 = 1043,
    Rayshen_skill_13 = 1044,
    /// <summary>
    /// These three Kampe groups lie inside the Rayshen run, whose last member follows at 1048. A
    /// champion's groups are therefore not one unbroken range, and membership has to be decided by
    /// naming the groups.
    /// </summary>
    Kampe_skill_1_select1 = 1045,
    Kampe_skill_1_select2 = 1046,
    Kampe_skill_1_select3 = 1047,
    Rayshen_skill_20 = 1048,
    /// <summary>
    /// From here champions start at round tens, 1050, 1060, 1070 and 1080, which leaves room for
    /// extra groups such as Sonoku_skill_11 inside a champion's own block.
    /// </summary>
    Sonoku_skill_0 = 1050,
    Sonoku_skill_10 = 1051,
    Sonoku_skill_1 = 1052,
    Sonoku_skill_11 = 1053,
    Sonoku_skill_2 = 1054,
    Sonoku_skill_3 = 1055,
    Iblis_skill_0 = 1060,
    Iblis_skill_1 = 1061,
    Iblis_skill_2 = 1062,
    Iblis_skill_3 = 1063,
    Duhait_skill_0 = 1070,
    Duhait_skill_1 = 1071,
    Duhait_skill_2 = 1072,
    Duhait_skill_3 = 1073,
    Duhait_skill_11 = 1074,
    Duhait_skill_13 = 1075,
    Daze_skill_0 = 1080,
    Daze_skill_1 = 1081,
    Daze_skill_2 = 1082,
    Daze_skill_3 = 1083,
    /// <summary>
    /// Many S01 variants are the base group plus 2000: San_skill_1 is 2, so its variant is 2002.
    /// The pattern isn't general, so a variant must be looked up by name and not computed.
    /// </summary>
    San_skill_1_S01 = 2002,
    San_skill_2_S01 = 2003,
    San_skill_3_S01 = 2004,
    Hail_skill_1_S01 = 2006,
    Hail_skill_3_S01 = 2008,
    /// <summary>
    /// A second variant can't use base plus 2000, since 2002 is already the S01 variant of the same
    /// skill. It takes a free number instead.
    /// </summary>
    San_skill_1_S02 = 2010,
    San_skill_3_S02 = 2011,
    JackR_skill_2_S01 = 2015,
    JackR_skill_3_S01 = 2016,
    JackR_skill_2_S02 = 2017,
    JackR_skill_3_S02 = 2018,
    /// <summary>
    /// The offset of 2000 fails here: Yeri_skill_1 is 10, but its variant is 2021.
    /// </summary>
    Yeri_skill_1_S01 = 2021,
    Caren_skill_0_S01 = 2029,
    Caren_skill_1_S01 = 2030,
    Caren_skill_2_S01 = 2031,
    Caren_skill_3_S01 = 2032,
    Caren_skill_0_S02 = 2033,
    Caren_skill_1_S02 = 2034,
    Caren_skill_2_S02 = 2035,
    Caren_skill_3_S02 = 2036,
    Hail_skill_0_S02 = 2040,
    Hail_skill_1_S02 = 2041,
    Solio_skill_1_S01 = 2051,
    Kip_skill_1_S01 = 2081,
    Kip_skill_2_S01 = 2082,
    Gareth_skill_2_S01 = 2095,
    Gareth_skill_3_S01 = 2096,
    DR_skill_0_S01 = 2107,
    DR_skill_1_S01 = 2108,
    DR_skill_2_S01 = 2109,
    DR_skill_3_S01 = 2110,
    Bianka_skill_1_S01 = 2116,
    Bianka_skill_2_S01 = 2117,
    Bianka_skill_3_S01 = 2118,
    Dozireda_skill_0_S01 = 2132,
    BigMan_skill_3_S01 = 2133,
    Dozireda_skill_3_S01 = 2135,
    Blaze_skill_2_S01 = 2142,
    Pong_skill_1_S01 = 2181,
    Jacques_skill_1_S01 = 2201,
    Kunoi_skill_1_S01 = 2211,
    Kunoi_skill_2_S01 = 2212,
    Kunoi_skill_3_S01 = 2213,
    Kunoi_skill_1_1_S01 = 2214,
    Tristan_skill_1_S01 = 2281,
    Tristan_skill_1_S02 = 2282,
    Boatang_skill_2_S01 = 2302,
    Boatang_skill_3_S01 = 2303,
    Alpha_skill_3_S01 = 2313,
    Meina_skill_1_S01 = 2315,
    Sonoku_skill_10_S01 = 2316,
    Sonoku_skill_2_S01 = 2317,
    Sonoku_skill_1_S01 = 2318,
    Iblis_skill_3_S01 = 2319,
    Daze_skill_1_S01 = 2320,
    Daze_skill_2_S01 = 2321,
    Daze_skill_3_S01 = 2322,
    Daze_skill_0_S01 = 2323,
    Duhait_skill_1_S01 = 2324,
    Duhait_skill_2_S01 = 2325,
    /// <summary>
    /// Base plus 2000 again, now from a base in the thousands: Kampe_skill_3 is 1015, which gives
    /// 3015.
    /// </summary>
    Kampe_skill_3_S01 = 3015,
    Jacques_skill_1_S02 = 3211,
    /// <summary>
    /// Passive groups are used directly as the keys of PassiveTableData, without a step or level
    /// worked into the number.
    /// </summary>
    San_passive = 5001,
    Hail_passive = 5002,
    Yeri_passive = 5003,
    JackR_passive = 5004,
    Kampe_passive = 5005,
    Solio_passive = 5006,
    Bize_passive = 5007,
    Caren_passive = 5008,
    Kip_passive = 5009,
    Rouis_passive = 5010,
    Hanold_passive = 5011,
    Holin_passive = 5012,
    Vella_passive = 5013,
    BigMan_passive = 5014,
    Blaze_passive = 5015,
    Kaplan_passive = 5016,
    Meina_passive = 5017,
    Ax_passive = 5018,
    Pong_passive = 5019,
    Ria_passive = 5020,
    Jacques_passive = 5021,
    Kunoi_passive = 5022,
    Gareth_passive = 5023,
    Trout_passive = 5024,
    Draga_passive = 5025,
    DR_passive = 5026,
    Puig_passive = 5027,
    Bianka_passive = 5028,
    Tristan_passive = 5029,
    Alexander_passive = 5030,
    /// <summary>
    /// The passives don't follow the order of the skills: this one precedes XiangYu_passive, though
    /// the Dozireda skills are numbered after those of XiangYu. A passive can't be derived from the
    /// position of the champion's skills.
    /// </summary>
    Dozireda_passive = 5036,
    XiangYu_passive = 5037,
    Baku_passive = 5038,
    Arian_passive = 5039,
    Boatang_passive = 5040,
    Alpha_passive = 5041,
    Mamon_passive = 5042,
    Rayshen_passive = 5043,
    Sonoku_passive = 5044,
    /// <summary>
    /// A variant passive numbered among the base passives, so a value in the 5000s doesn't show by
    /// itself whether it is a variant.
    /// </summary>
    Alpha_passive_S01 = 5045,
    Iblis_passive = 5046,
    Duhait_passive = 5047,
    Daze_passive = 5048,
    Turret_passive = 6001,
    Bush_passive = 6002,
    Base_Camp_passive = 6003,
    Hive_passive = 6004,
    Ward_passive = 6007,
    GarethBot_passive_1 = 6008,
    GarethBot_passive_2 = 6009,
    GarethBot_passive_3 = 6010,
    GarethBot_passive_4 = 6011,
    Item_HealingWard_passive = 6012,
    Ast_nexus_passive = 6013,
    Dragon_nexus_passive = 6014,
    Sandy_nexus_passive = 6015,
    Marca_nexus_passive = 6016,
    /// <summary>
    /// As a group this is 10001, the same integer as the skill table key of San_skill_0 at step 0
    /// and level 1. Group numbers and row keys must not be mixed once they are plain ints.
    /// </summary>
    Turret1_skill_0 = 10001,
    Turret2_skill_0 = 10002,
    Tutorial_Turret1_skill_0 = 10003,
    Tutorial_Turret2_skill_0 = 10004,
    Turret3_skill_0 = 10005,
    Turret4_skill_0 = 10006,
    Robot_Range_Minion = 20001,
    Robot_Near_Minion = 20002,
    Robot_King_Minion_Blue = 20003,
    Robot_King_Minion_Red = 20004,
    Gumpert_Robot_Range_Minion_blue = 20005,
    Gumpert_Robot_Range_Minion_red = 20006,
    Golem_Elite_Monster_1 = 20037,
    Golem_Super_Monster_1 = 20038,
    Golem_King_Monster_1 = 20039,
    /// <summary>
    /// The suffix goes from 1 to 3 and the number from 20039 to 20049; no member ends in 2.
    /// </summary>
    Golem_King_Monster_3 = 20049,
    Robot_Siege_Minion_skill_1 = 20125,
    Neutral_Monster_passive = 20126,
    Robot_Range_Minion_Red = 20127,
    Golem_Monster_Stone_skill_1 = 20128,
    Golem_Monster_Stone_skill_2 = 20129,
    Skeleton_Range_Minion_Spear = 20130,
    Tutorial_Robot_Range_Minion_Blue = 20132,
    Tutorial_Robot_Range_Minion_Red = 20133,
    Tutorial_Robot_Near_Minion = 20134,
    Tutorial_Robot_King_Minion = 20135,
    Tutorial_Champ_passive = 20136,
    Small_Monster_passive = 20137,
    Robot_Siege_Minion_skill_2 = 20138,
    /// <summary>
    /// The neutral monsters advance by ten, and the last digit separates attacks of one monster:
    /// the fourth has 25041, then 25042 for the splash and 25043 for the shout.
    /// </summary>
    Neutral_Monster_1 = 25011,
    Neutral_Monster_2 = 25021,
    Neutral_Monster_3 = 25031,
    Neutral_Monster_4 = 25041,
    Neutral_Monster_4_splash = 25042,
    Neutral_Monster_4_shout = 25043,
    /// <summary>
    /// The lava monsters sit 100 above the plain ones of the same number, 25111 against 25011, but
    /// their extra attacks differ in kind: 25122 is a double attack, while 25022 has no member.
    /// </summary>
    Lava_Neutral_Monster_1 = 25111,
    Lava_Neutral_Monster_2 = 25121,
    Lava_Neutral_Monster_2_doubleattack = 25122,
    Lava_Neutral_Monster_2_rolingattack = 25123,
    Gumpert_Solider = 25201,
    Gumpert_Zeco = 25202,
    Gumpert_Boatang_skill_0 = 25203,
    Gumpert_Boatang_skill_1 = 25204,
    Gumpert_Boatang_skill_2 = 25205,
    Gumpert_Boatang_skill_3 = 25206,
    Gumpert_Siege_Boatang_skill_0 = 25207,
    Stage_004_Core_passive = 26001,
    Heal_passive = 26002,
    Heal_passive_2 = 26003,
    Heal_passive_BraskRoyal = 26004,
    Immune_passive = 26005,
    MoveSpeed_passive = 26006,
    Solio_shield_passive = 30000,
    Creature_Water_Bot = 30001,
    Creature_Fire_Bot = 30002,
    GarethBot_skill_1 = 30003,
    GarethBot_skill_2 = 30004,
    GarethBot_skill_3 = 30005,
    GarethBot_skill_4 = 30006,
    /// <summary>
    /// Summoned objects have a separate group for each suffix from 1 to 4, so picking one means
    /// adding suffix − 1 to the first: suffix 3 is 30010 + 2 = 30012.
    /// </summary>
    Rouis_Turret_skill_1 = 30010,
    Rouis_Turret_skill_2 = 30011,
    Rouis_Turret_skill_3 = 30012,
    Rouis_Turret_skill_4 = 30013,
    Rouis_Totem_passive_1 = 30014,
    Rouis_Totem_passive_2 = 30015,
    Rouis_Totem_passive_3 = 30016,
    Rouis_Totem_passive_4 = 30017,
    Rouis_Turret_passive_1 = 30018,
    Rouis_Turret_passive_2 = 30019,
    Rouis_Turret_passive_3 = 30020,
    Rouis_Turret_passive_4 = 30021,
    Pong_Barrel1_passive = 30022,
    Pong_Barrel2_passive = 30023,
    Pong_Barrel3_passive = 30024,
    Pong_Barrel4_passive = 30025,
    Kunoi_smoke1_passive = 30026,
    Kunoi_smoke2_passive = 30027,
    Kunoi_smoke3_passive = 30028,
    Kunoi_smoke4_passive = 30029,
    Blaze_Oil_1_passive = 30030,
    Blaze_Oil_2_passive = 30031,
    Blaze_Oil_3_passive = 30032,
    Blaze_Oil_4_passive = 30033,
    DR_Club_1_passive = 30034,
    DR_Club_2_passive = 30035,
    DR_Club_3_passive = 30036,
    DR_Club_4_passive = 30037,
    Meina_Trap1_passive = 30039,
    Meina_Trap2_passive = 30040,
    Meina_Trap3_passive = 30041,
    Meina_Trap4_passive = 30042,
    BigMan_Ring_passive_1 = 30043,
    BigMan_Ring_passive_2 = 30044,
    BigMan_Ring_passive_3 = 30045,
    BigMan_Ring_passive_4 = 30046,
    Yeri_smoke_passive = 30047,
    /// <summary>
    /// The S01 totems are the plain totems plus 100: 30014 becomes 30114, and so on up to 30117.
    /// </summary>
    Rouis_Totem_passive_1_S01 = 30114,
    Rouis_Totem_passive_2_S01 = 30115,
    Rouis_Totem_passive_3_S01 = 30116,
    Rouis_Totem_passive_4_S01 = 30117,
    /// <summary>
    /// The offset of 100 ends with the totems. This number is 100 above Rouis_Turret_passive_1 and
    /// yet belongs to a different champion.
    /// </summary>
    Sonoku_Clone_passive_1 = 30118,
    Sonoku_Clone_passive_2 = 30119,
    Sonoku_Clone_passive_3 = 30120,
    Sonoku_Clone_passive_4 = 30121,
    Sonoku_Clone_Skill0 = 30122,
    Sonoku_Clone_Skill3 = 30123,
    Duhait_Ghost_passive = 30124,
    Duhait_Ghost_Skill0_1 = 30125,
    Duhait_Ghost_Skill0_2 = 30126,
    Duhait_Ghost_Skill0_3 = 30127,
    Duhait_Ghost_Skill0_4 = 30128,
    Daze_FireZone_passive = 30129,
    Daze_EMPZone_passive_1 = 30130,
    Daze_EMPZone_passive_2 = 30131,
    Daze_EMPZone_passive_3 = 30132,
    Daze_EMPZone_passive_4 = 30133,
    Potion_Heal = 40001,
    Potion_Ignite = 40002,
    Potion_Attack = 40003,
    Potion_Defence = 40004,
    Potion_Tel = 40005,
    Potion_Ghost = 40006,
    Potion_Smite = 40007,
    Monster_Hp_Recover = 40008,
    Potion_Ward = 40009,
    Potion_Recall = 40010,
    Item_Defence = 50001,
    Item_Move_Speed = 50002,
    Item_Power = 50003,
    Item_Attack_Speed = 50004,
    Item_HP = 50005,
    Item_Cooltime = 50006,
    Item_Power_Critical = 50007,
    Item_HP_Recovery = 50008,
    Item_Defence_Cooltime = 50009,
    Item_Immobile_Invincibility = 50010,
    Item_Heal_Ward = 50011,
    Item_Hammer = 50012,
    BraskRoyal_passive = 60001,
    BraskRoyal_passive_2 = 60002,
    ItemBox_passive_BraskRoyal = 60003,
    ItemBox_passive_BraskRoyal_Gold = 60004,
    /// <summary>
    /// The highest block of groups. Even 70002 × 10000 with 9999 added is 700029999, which fits a
    /// 32-bit int, so a skill table key can't overflow for the groups declared here.
    /// </summary>
    chess_Robot_Siege_Minion_skill_1 = 70001,
    chess_Robot_Siege_Minion_skill_2 = 70002,
}

/// <summary>When a skill's cool time runs.</summary>
public enum COOLTIME_TYPE
{
    NONE = 0,
    /// <summary>
    /// Skill rows carry a coolTimeBuff column beside their cool time type, which can name the buff
    /// group concerned.
    /// </summary>
    BUFF = 1,
    COMBO = 2,
}

/// <summary>Bits of the use phases in which a skill may be cancelled, and further cancel conditions; named sums.</summary>
public enum SKILL_CANCEL_TIME
{
    /// <summary>
    /// No bit is set, so every test with &amp; gives zero and no phase or condition matches.
    /// </summary>
    None = 0,
    /// <summary>
    /// The first six named values are single bits. Test one with (value &amp; HitTime) != 0 and not
    /// with ==, because a row may hold a sum. A new condition needs the next free bit, 64.
    /// </summary>
    BeforeHitTime = 1,
    HitTime = 2,
    RecoveryTime = 4,
    Target_Fleed = 8,
    Target_Linked = 16,
    Caster_Linked = 32,
    /// <summary>
    /// Covers the three phases only, 1 + 2 + 4 = 7. The target and caster conditions at 8, 16 and
    /// 32 aren't part of it.
    /// </summary>
    Always = 7,
    /// <summary>
    /// 2 + 4: the hit phase and the recovery, but not the time before the hit.
    /// </summary>
    MeleeAttack = 6,
    /// <summary>
    /// 1 + 4: before the hit and during recovery, leaving out the hit phase between them.
    /// </summary>
    Kampe = 5,
    /// <summary>
    /// 2 + 4 + 8: the melee sum with Target_Fleed added.
    /// </summary>
    RangeAttack = 14,
    /// <summary>
    /// 16 + 4, the linked condition with the recovery phase. The next member, 16 + 7 = 23, adds all
    /// three phases, so comparing with Always for equality would miss it although its phase bits
    /// are the same.
    /// </summary>
    Target_Linked_Recovery = 20,
    Target_Linked_Always = 23,
    /// <summary>
    /// 32 + 4, and then 32 + 7 = 39: the same two sums built on the caster bit.
    /// </summary>
    Caster_Linked_Recovery = 36,
    Caster_Linked_Always = 39,
}

/// <summary>What a cancelled use does to the skill's combo step.</summary>
public enum SKILL_CANCEL_COMBO
{
    NONE = 0,
    NEXT = 1,
    RESET = 2,
}

/// <summary>How a skill moves its caster; CHARGE, TO_TARGET, TO_REAR, TO_POS and INFRONT_OF_TARGET are dashes.</summary>
public enum SKILL_MOVE_TYPE
{
    NONE = 0,
    NORMAL = 1,
    /// <summary>
    /// The dash kinds are 2 and 6 to 9. A range test from CHARGE to INFRONT_OF_TARGET would wrongly
    /// take in POS, ROT and POS_ROT.
    /// </summary>
    CHARGE = 2,
    POS = 3,
    ROT = 4,
    POS_ROT = 5,
    TO_TARGET = 6,
    TO_REAR = 7,
    TO_POS = 8,
    INFRONT_OF_TARGET = 9,
    THROW = 10,
    COMMAND_TO_MOVE_SUMMON = 11,
    /// <summary>
    /// One past the last real kind, so it works as a bound or array size and not as a move. A new
    /// kind takes 12 and this marker moves to 13.
    /// </summary>
    MAX_SKILL_MOVE_TYPE = 12,
}

/// <summary>Whether a skill is cast on a unit or on a direction or point.</summary>
public enum TARGETING_TYPE
{
    /// <summary>
    /// Also the value of an unset column, so a skill counts as aimed at a direction or point unless
    /// its row says TARGET.
    /// </summary>
    NONE = 0,
    TARGET = 1,
}

/// <summary>Whether movement skills without an action of their own may cut into a skill in use.</summary>
public enum MOVE_HANDLE_TYPE
{
    NONE = 0,
    KEEP = 1,
    RESET = 2,
}

/// <summary>Where a use from the skill button without aiming goes.</summary>
public enum SHOT_DIRECTION_TYPE
{
    /// <summary>
    /// Zero is a real choice here and not a NONE, so an unset column means the facing direction.
    /// </summary>
    FACING_DIRECTION = 0,
    TARGET = 1,
}

/// <summary>The aiming indicator of a skill.</summary>
public enum SKILL_INDICATOR_TYPE
{
    NONE = 0,
    EXPLOSION = 1,
    TARGET = 2,
    DASH = 3,
    FDASH = 4,
    SKILL_POS = 5,
    DIRECTION = 6,
    REMOTE_PATH = 7,
    REMOTE_POS = 8,
    REMOTE_FPOS = 9,
}

/// <summary>The shape in which the aiming indicator draws a skill's area.</summary>
public enum INDICATOR_MESH_TYPE
{
    NONE = 0,
    CIRCLE = 1,
    RECT = 2,
    ARROW = 3,
    FAN = 4,
    SUMMON = 5,
    SPLIT = 6,
    SCALE_OUT_CIRCLE = 7,
    FAN_MULTI_SHOT = 8,
}

/// <summary>A classification of a skill's use: move, reach and aim; carried only.</summary>
public enum USE_CASE
{
    /// <summary>
    /// Values 1 to 40 form a grid of four moves, two reaches and five aims: move × 10 + reach × 5 +
    /// aim + 1, each counted from 0 in the order listed. DASH_AREA_FOCUS is 1 × 10 + 1 × 5 + 2 + 1
    /// = 18.
    /// </summary>
    NONE = 0,
    HOLD_SELF_DONOT = 1,
    HOLD_SELF_POINT = 2,
    HOLD_SELF_FOCUS = 3,
    HOLD_SELF_SCOPE = 4,
    HOLD_SELF_ANGLE = 5,
    HOLD_AREA_DONOT = 6,
    HOLD_AREA_POINT = 7,
    HOLD_AREA_FOCUS = 8,
    HOLD_AREA_SCOPE = 9,
    HOLD_AREA_ANGLE = 10,
    DASH_SELF_DONOT = 11,
    DASH_SELF_POINT = 12,
    DASH_SELF_FOCUS = 13,
    DASH_SELF_SCOPE = 14,
    DASH_SELF_ANGLE = 15,
    DASH_AREA_DONOT = 16,
    DASH_AREA_POINT = 17,
    DASH_AREA_FOCUS = 18,
    DASH_AREA_SCOPE = 19,
    DASH_AREA_ANGLE = 20,
    BACK_SELF_DONOT = 21,
    BACK_SELF_POINT = 22,
    BACK_SELF_FOCUS = 23,
    BACK_SELF_SCOPE = 24,
    BACK_SELF_ANGLE = 25,
    BACK_AREA_DONOT = 26,
    BACK_AREA_POINT = 27,
    BACK_AREA_FOCUS = 28,
    BACK_AREA_SCOPE = 29,
    BACK_AREA_ANGLE = 30,
    JUMP_SELF_DONOT = 31,
    JUMP_SELF_POINT = 32,
    JUMP_SELF_FOCUS = 33,
    JUMP_SELF_SCOPE = 34,
    JUMP_SELF_ANGLE = 35,
    JUMP_AREA_DONOT = 36,
    JUMP_AREA_POINT = 37,
    JUMP_AREA_FOCUS = 38,
    JUMP_AREA_SCOPE = 39,
    JUMP_AREA_ANGLE = 40,
    /// <summary>
    /// The grid ends at 40. These two reuse the HOLD prefix, but the formula doesn't apply to them.
    /// </summary>
    HOLD_MAKE_ANGLE = 41,
    HOLD_MAKE_BLOCK = 42,
    /// <summary>
    /// The remaining values each stand for particular skills, so no move, reach or aim can be read
    /// from their numbers.
    /// </summary>
    DRAGA_1_SKILL = 43,
    DRAGA_2_SKILL = 44,
    DRAGA_3_SKILL = 45,
    SOLIO_1_4_SKILL = 46,
}

/// <summary>
/// The class passes itself as the first type argument, so the schema and its accessors are typed to
/// this row and can reach its own fields.
/// </summary>
public class _SKILL_GROUP : EnumSheetRow<_SKILL_GROUP, SKILL_GROUP>
{
    /// <summary>
    /// The sealed row class declares no constructor, so its implicit one calls this. Removing it
    /// would stop T_SKILL_GROUP from compiling.
    /// </summary>
    public _SKILL_GROUP()
    {
    }

    /// <summary>
    /// Fills the new row from another of the same kind through the inherited Initialize.
    /// </summary>
    public _SKILL_GROUP(_SKILL_GROUP obj) => Initialize(obj);
    /// <summary>
    /// Fills the new row from a property table; both sources go through overloads of Initialize.
    /// </summary>
    public _SKILL_GROUP(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Starts from the columns that EnumSchema supplies for every enum row and appends the tooltip.
    /// The accessor returns the field by ref, so the same lambda serves for reading and for
    /// writing.
    /// </summary>
    private static readonly RowSchema<_SKILL_GROUP> schema = EnumSchema().Enum("tooltip", static r => ref r.tooltip);

    /// <summary>The skill tooltip entry whose title and description the skill panels show for the group.</summary>
    public SkillTooltip tooltip;

    /// <summary>
    /// Makes the base class use the extended schema. Without the override the code would still
    /// compile with the inherited one, and the tooltip column would not be part of it.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// Adds nothing to the inherited columns, so the schema of EnumSheetRow is enough. A column added
/// here would need both its own schema and the Schema override, as in _SKILL_GROUP.
/// </summary>
public class _COOLTIME_TYPE : EnumSheetRow<_COOLTIME_TYPE, COOLTIME_TYPE>
{
    public _COOLTIME_TYPE()
    {
    }

    public _COOLTIME_TYPE(_COOLTIME_TYPE obj) => Initialize(obj);
    public _COOLTIME_TYPE(PropTable obj) => Initialize(obj);

}

/// <summary>
/// One row stands for one enum member, and named sums such as RangeAttack are members too, not just
/// the single bits.
/// </summary>
public class _SKILL_CANCEL_TIME : EnumSheetRow<_SKILL_CANCEL_TIME, SKILL_CANCEL_TIME>
{
    public _SKILL_CANCEL_TIME()
    {
    }

    public _SKILL_CANCEL_TIME(_SKILL_CANCEL_TIME obj) => Initialize(obj);
    public _SKILL_CANCEL_TIME(PropTable obj) => Initialize(obj);

}

public class _SKILL_CANCEL_COMBO : EnumSheetRow<_SKILL_CANCEL_COMBO, SKILL_CANCEL_COMBO>
{
    public _SKILL_CANCEL_COMBO()
    {
    }

    public _SKILL_CANCEL_COMBO(_SKILL_CANCEL_COMBO obj) => Initialize(obj);
    public _SKILL_CANCEL_COMBO(PropTable obj) => Initialize(obj);

}

/// <summary>
/// MAX_SKILL_MOVE_TYPE is a member of this enum as well, so code that walks the enum or its rows
/// has to leave the marker out.
/// </summary>
public class _SKILL_MOVE_TYPE : EnumSheetRow<_SKILL_MOVE_TYPE, SKILL_MOVE_TYPE>
{
    public _SKILL_MOVE_TYPE()
    {
    }

    public _SKILL_MOVE_TYPE(_SKILL_MOVE_TYPE obj) => Initialize(obj);
    public _SKILL_MOVE_TYPE(PropTable obj) => Initialize(obj);

}

public class _TARGETING_TYPE : EnumSheetRow<_TARGETING_TYPE, TARGETING_TYPE>
{
    public _TARGETING_TYPE()
    {
    }

    public _TARGETING_TYPE(_TARGETING_TYPE obj) => Initialize(obj);
    public _TARGETING_TYPE(PropTable obj) => Initialize(obj);

}

public class _MOVE_HANDLE_TYPE : EnumSheetRow<_MOVE_HANDLE_TYPE, MOVE_HANDLE_TYPE>
{
    public _MOVE_HANDLE_TYPE()
    {
    }

    public _MOVE_HANDLE_TYPE(_MOVE_HANDLE_TYPE obj) => Initialize(obj);
    public _MOVE_HANDLE_TYPE(PropTable obj) => Initialize(obj);

}

public class _SHOT_DIRECTION_TYPE : EnumSheetRow<_SHOT_DIRECTION_TYPE, SHOT_DIRECTION_TYPE>
{
    public _SHOT_DIRECTION_TYPE()
    {
    }

    public _SHOT_DIRECTION_TYPE(_SHOT_DIRECTION_TYPE obj) => Initialize(obj);
    public _SHOT_DIRECTION_TYPE(PropTable obj) => Initialize(obj);

}

public class _SKILL_INDICATOR_TYPE : EnumSheetRow<_SKILL_INDICATOR_TYPE, SKILL_INDICATOR_TYPE>
{
    public _SKILL_INDICATOR_TYPE()
    {
    }

    public _SKILL_INDICATOR_TYPE(_SKILL_INDICATOR_TYPE obj) => Initialize(obj);
    public _SKILL_INDICATOR_TYPE(PropTable obj) => Initialize(obj);

}

public class _INDICATOR_MESH_TYPE : EnumSheetRow<_INDICATOR_MESH_TYPE, INDICATOR_MESH_TYPE>
{
    public _INDICATOR_MESH_TYPE()
    {
    }

    public _INDICATOR_MESH_TYPE(_INDICATOR_MESH_TYPE obj) => Initialize(obj);
    public _INDICATOR_MESH_TYPE(PropTable obj) => Initialize(obj);

}

public class _USE_CASE : EnumSheetRow<_USE_CASE, USE_CASE>
{
    public _USE_CASE()
    {
    }

    public _USE_CASE(_USE_CASE obj) => Initialize(obj);
    public _USE_CASE(PropTable obj) => Initialize(obj);

}

/// <summary>
/// Sealed and without members of its own beyond the list, so each row in the container is exactly
/// this type and carries the tooltip inherited from _SKILL_GROUP.
/// </summary>
public sealed class T_SKILL_GROUP : _SKILL_GROUP
{
    /// <summary>
    /// One container is shared by the whole program. readonly fixes the reference only; the rows
    /// inside can still be filled or changed.
    /// </summary>
    public static readonly EnumContainer<T_SKILL_GROUP, SKILL_GROUP> LIST = new();
}

public sealed class T_COOLTIME_TYPE : _COOLTIME_TYPE
{
    public static readonly EnumContainer<T_COOLTIME_TYPE, COOLTIME_TYPE> LIST = new();
}

/// <summary>
/// A combination without a named member, such as 3, isn't a value of the enum's own list, so code
/// holding one must not count on finding a row for it.
/// </summary>
public sealed class T_SKILL_CANCEL_TIME : _SKILL_CANCEL_TIME
{
    public static readonly EnumContainer<T_SKILL_CANCEL_TIME, SKILL_CANCEL_TIME> LIST = new();
}

public sealed class T_SKILL_CANCEL_COMBO : _SKILL_CANCEL_COMBO
{
    public static readonly EnumContainer<T_SKILL_CANCEL_COMBO, SKILL_CANCEL_COMBO> LIST = new();
}

public sealed class T_SKILL_MOVE_TYPE : _SKILL_MOVE_TYPE
{
    public static readonly EnumContainer<T_SKILL_MOVE_TYPE, SKILL_MOVE_TYPE> LIST = new();
}

public sealed class T_TARGETING_TYPE : _TARGETING_TYPE
{
    public static readonly EnumContainer<T_TARGETING_TYPE, TARGETING_TYPE> LIST = new();
}

public sealed class T_MOVE_HANDLE_TYPE : _MOVE_HANDLE_TYPE
{
    public static readonly EnumContainer<T_MOVE_HANDLE_TYPE, MOVE_HANDLE_TYPE> LIST = new();
}

public sealed class T_SHOT_DIRECTION_TYPE : _SHOT_DIRECTION_TYPE
{
    public static readonly EnumContainer<T_SHOT_DIRECTION_TYPE, SHOT_DIRECTION_TYPE> LIST = new();
}

public sealed class T_SKILL_INDICATOR_TYPE : _SKILL_INDICATOR_TYPE
{
    public static readonly EnumContainer<T_SKILL_INDICATOR_TYPE, SKILL_INDICATOR_TYPE> LIST = new();
}

public sealed class T_INDICATOR_MESH_TYPE : _INDICATOR_MESH_TYPE
{
    public static readonly EnumContainer<T_INDICATOR_MESH_TYPE, INDICATOR_MESH_TYPE> LIST = new();
}

/// <summary>
/// Follows the same pattern as the other lists: the container is created by the type's static
/// initialiser and starts without rows added here.
/// </summary>
public sealed class T_USE_CASE : _USE_CASE
{
    public static readonly EnumContainer<T_USE_CASE, USE_CASE> LIST = new();
}
