// Shared by every program: the frame's uniforms, the light model, tone mapping and fog.
uniform mat4 uViewProjection;
uniform mat4 uLightViewProjection;
uniform vec3 uEye;
uniform vec3 uRight;
uniform vec3 uUp;
uniform vec3 uTowardsSun;
uniform vec3 uSunColor;
uniform float uShadowFloor;
uniform vec3 uAmbientSky;
uniform vec3 uAmbientGround;
uniform vec3 uHaze;
uniform vec3 uFog; // density, start, most
uniform float uTime;
uniform vec3 uWind; // direction on the ground times strength
uniform float uWaveSpeed;
uniform vec4 uGround; // origin x, origin z, size, shadow texel size
uniform vec4 uBakedScaleOffset; // where the ground lies in tBaked: scale x, y, offset x, y
uniform sampler2DShadow tShadow;
uniform int uToneMapping; // 0 filmic, 1 filmic exposed lower (the game's own), 2 none
uniform float uExposure;
uniform vec4 uPointAt; // a point light's place and range
uniform vec3 uPointColor;

#define SS smoothstep

vec3 srgb(float r, float g, float b) { return pow(vec3(r, g, b) / 255.0, vec3(2.2)); }
vec3 srgbv(vec3 c) { return pow(c / 255.0, vec3(2.2)); }

vec3 ambient(vec3 n) { return mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5); }

// A filmic curve, then the square root as a cheap gamma; with no curve, only the gamma over clipped light.
vec3 tone(vec3 c) {
    c *= uExposure;
    if (uToneMapping == 2) return sqrt(clamp(c * 0.6, 0.0, 1.0));
    c *= uToneMapping == 0 ? 1.0 : 0.78;
    return sqrt(clamp(c * (2.51 * c + 0.2) / (c * (2.43 * c + 0.95) + 0.3), 0.0, 1.0));
}

// The point light on a surface: wrapped a little round its far side, fading to nothing at its range. A
// flickering light is never baked into a picture kept for later frames.
vec3 pointLight(vec3 p, vec3 n) {
#ifdef BAKE
    return vec3(0.0);
#endif
    vec3 d = uPointAt.xyz - p;
    float r = length(d);
    float fade = 1.0 - SS(0.0, uPointAt.w, r);
    return uPointColor * (max(dot(n, d / max(r, 1e-3)), 0.0) * 0.8 + 0.2) * fade * fade;
}

float fogAt(vec3 p) { return uFog.z * (1.0 - exp(-max(length(p - uEye) - uFog.y, 0.0) * uFog.x)); }

vec2 groundUv(vec3 p) { return (p.xz - uGround.xy) / uGround.z; }

vec2 bakedUv(vec3 p) { return groundUv(p) * uBakedScaleOffset.xy + uBakedScaleOffset.zw; }

float shadowOne(vec3 p) {
    vec3 s = (uLightViewProjection * vec4(p, 1.0)).xyz * 0.5 + 0.5;
    if (abs(s.x - 0.5) > 0.5 || abs(s.y - 0.5) > 0.5) return 1.0;
    return textureLod(tShadow, s, 0.0);
}

// Four taps spread by r texels; one where the quality level saves the cost.
float shadowSoft(vec3 p, float r) {
#ifdef ONE_TAP
    return shadowOne(p);
#endif
    vec3 s = (uLightViewProjection * vec4(p, 1.0)).xyz * 0.5 + 0.5;
    if (abs(s.x - 0.5) > 0.5 || abs(s.y - 0.5) > 0.5) return 1.0;
    r *= uGround.w;
    return 0.25 * (textureLod(tShadow, s + vec3(r, 0.4 * r, 0.0), 0.0) + textureLod(tShadow, s + vec3(-r, -0.4 * r, 0.0), 0.0)
        + textureLod(tShadow, s + vec3(0.4 * r, -r, 0.0), 0.0) + textureLod(tShadow, s + vec3(-0.4 * r, r, 0.0), 0.0));
}

#ifdef VERTEX
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;
layout(location = 4) in vec3 aCard;
layout(location = 5) in vec4 iPlace; // position, scale
layout(location = 6) in vec4 iTint;  // linear tint, yaw in radians
layout(location = 7) in vec4 iExtra; // alpha, kind, unused

vec3 turn(vec3 v) {
    float s = sin(iTint.w), c = cos(iTint.w);
    return vec3(v.x * c + v.z * s, v.y, v.z * c - v.x * s);
}

vec3 wind(vec3 w) {
    float t = uTime * uWaveSpeed;
    return uWind * (sin(t * 1.3 + iPlace.x * 0.21 + iPlace.z * 0.17) + 0.4 * sin(t * 2.9 + w.x * 1.3 + w.y * 1.7 + w.z));
}
#endif
